using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Game.Frontend;
using Longhaul.Game.Traffic;
using Longhaul.Platform.Core;
using Longhaul.Platform.Input;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Passengers;

/// <summary>
/// A passenger on foot: walks straight at its target, follows a chain of path nodes when it
/// steps into one, rides along with the node it ends on (a coach's seats), and is cleaned up
/// once it has stood still at a plain target for 5 s or 20 s after the job is over.
/// </summary>
public sealed class PassengerWalker : Component, IAfterFrameUpdate, ITriggerReceiver
{
    /// <summary>A passenger who stopped at a plain target is removed this long after.</summary>
    public const float StandingLifetime = 5f;

    /// <summary>Passengers still about when no job runs are removed this long after.</summary>
    public const float IdleLifetime = 20f;

    /// <summary>The name of a plain trigger object that counts as a path node.</summary>
    public const string FollowName = "Follow";

#pragma warning disable IDE1006
    public Transform? target;
    public float speed = 20f;
    public bool FollowOn;
    public bool FollowOnDrop;
    public bool debugOn;
    public float dis;
#pragma warning restore IDE1006

    private AnimatorClipPlayer? _clips;
    private bool _removalRequested;

    private AnimatorClipPlayer? Clips => _clips ??= GetComponent<AnimatorClipPlayer>();

    /// <summary>The clip number shown, or 0 without a clip player.</summary>
    public int ClipNum
    {
        get => Clips?.ClipNum ?? 0;
        set
        {
            if (Clips != null)
                Clips.ClipNum = value;
        }
    }

    /// <summary>Sets off towards the player's coach: its door when boarding, its drop point when leaving.</summary>
    public void StartPassage()
    {
        var coach = PlayerCoach(Engine);
        var goal = FollowOnDrop ? coach?.FollowDrop : coach?.Follow;
        if (goal != null && !goal.IsDestroyed)
            target = goal.Transform;
        FollowOn = true;
    }

    /// <summary>One frame's walk towards the target, at most <see cref="speed"/> × frame time.</summary>
    public void FollowPath()
    {
        if (target == null || target.GameObject.IsDestroyed)
            return;
        float step = speed * Engine.Clock.DeltaTime;
        var from = Transform.Position;
        var to = target.Position;
        var gap = to - from;
        float length = gap.Length();
        Transform.Position = length <= step ? to : from + gap * (step / length);
    }

    public void OnAfterFrame()
    {
        DebugKeys();
        if (FollowOn && target != null && !target.GameObject.IsDestroyed)
        {
            FaceTarget();
            FollowPath();
            dis = Vector3.Distance(Transform.Position, target.Position);
            var node = target.GameObject.GetComponent<PassengerNode>();
            if (dis == 0f)
            {
                ClipNum = PassengerClips.Standing;
                Transform.SetPositionAndRotation(target.Position, target.Rotation);
                if (node == null)
                {
                    FollowOn = false;
                    Engine.Destroy(GameObject, StandingLifetime);
                }
            }
            if (node != null)
                ClipNum = node.ClipTrigg;
        }
        // Passengers are the running job's: once none runs, they go. The first request stands.
        if (!_removalRequested && GameManager.instance is { MissionActive: false })
        {
            _removalRequested = true;
            Engine.Destroy(GameObject, IdleLifetime);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other == null || other.IsDestroyed)
            return;
        var entered = other.GameObject;
        if (debugOn)
            Engine.Log.Info("Sobj msg " + entered.Name);
        var node = entered.GetComponent<PassengerNode>();
        if (node == null && entered.Name != FollowName)
            return;
        var current = target != null && !target.GameObject.IsDestroyed ? target.GameObject.GetComponent<PassengerNode>() : null;
        if (current != null)
            ClipNum = current.ClipTrigg;
        if (node?.Next is { IsDestroyed: false } next)
        {
            target = next.Transform;
        }
        else
        {
            Transform.SetParent(entered.Transform);
            FollowOn = false;
        }
        // The node's own rules come after the walker's, so a send-off target is never overwritten.
        node?.Receive(GameObject);
    }

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
    }

    /// <summary>The coach the player drives, when it carries the passenger side.</summary>
    public static CoachBus? PlayerCoach(Engine engine)
    {
        var player = GameManager.instance?.playerIns;
        return player == null || player.IsDestroyed ? null : player.GetComponent<CoachBus>();
    }

    private void FaceTarget()
    {
        var gap = target!.Position - Transform.Position;
        gap.Y = 0f;
        if (gap.LengthSquared() > 1e-6f)
            Transform.Rotation = Transform.LookRotation(Vector3.Normalize(gap), Vector3.UnitY);
    }

    // Debug keys: O stops or restarts the walk, P sends the passenger to the coach again.
    private void DebugKeys()
    {
        var input = Engine.Input;
        if (input.GetKeyDown('o'))
            FollowOn = !FollowOn;
        if (!input.GetKeyDown('p'))
            return;
        var coach = PlayerCoach(Engine);
        var goal = FollowOnDrop ? coach?.FollowDrop : coach?.Follow;
        if (goal != null && !goal.IsDestroyed)
            target = goal.Transform;
        else if (GameManager.instance?.playerIns is { IsDestroyed: false } player)
            target = player.Transform;
    }
}
