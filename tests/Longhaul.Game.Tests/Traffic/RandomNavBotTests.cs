/*
 * Checks that a wandering bot sets out only if the point it sampled lies on the road mesh. The bot
 * is created inside the TrafficRig callback at a position on or far off the road, then gets a few
 * frames to choose its destination.
 */
using System.Numerics;
using Longhaul.Game.Traffic;
using Longhaul.Platform.Navigation;

namespace Longhaul.Game.Tests.Traffic;

public sealed class RandomNavBotTests
{
    [Theory]
    [InlineData(1500f, -200f, true)]
    [InlineData(9000f, 9000f, false)]
    public void Bot_heads_for_a_sampled_point_only_when_the_sample_found_the_road(float x, float z, bool expectPath)
    {
        RandomNavBot? bot = null;
        var rig = new TrafficRig((context, r) =>
        {
            var obj = context.CreateObject("Wanderer");
            obj.Transform.LocalPosition = new Vector3(x, 0f, z);
            obj.AddComponent<NavMeshAgent>();
            bot = obj.AddComponent<RandomNavBot>();
        });
        rig.Frames(3);
        Assert.NotNull(bot);
        var agent = Lookups.Present(bot.Agent, "the bot's NavMeshAgent");
        Assert.Equal(expectPath, agent.HasPath);
        // With a path, the destination must lie within 5 cm of the mesh. Without one it must still
        // be the zero vector, which shows that a failed sample was not passed on to the agent.
        if (expectPath)
            Assert.True(rig.Navigation.IsOnMesh(agent.Destination, tolerance: 0.05f), "the destination is on the road");
        else
            Assert.Equal(Vector3.Zero, agent.Destination);
    }
}
