using Longhaul.ConfigServer;

namespace Longhaul.Game.Tests.Ads;

/// <summary>One of our configuration servers on a free loopback port for a test class.</summary>
public sealed class ConfigServerFixture : IDisposable
{
    public ConfigServerFixture()
    {
        Server = ConfigurationServer.StartAsync(Answers.Valid()).GetAwaiter().GetResult();
    }

    public ConfigurationServer Server { get; }

    /// <summary>Puts the server back to its valid answer before a test sets its own.</summary>
    public ConfigurationServer Reset()
    {
        Server.Answer = Answers.Valid();
        Server.AnswerBytes = null;
        Server.AnswerStatus = 200;
        return Server;
    }

    public void Dispose() => Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
