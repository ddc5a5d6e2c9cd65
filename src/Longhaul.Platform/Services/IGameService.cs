namespace Longhaul.Platform.Services;

/// <summary>The platform's game service: signs the local user in.</summary>
public interface IGameService
{
    /// <summary>Asks to sign the local user in; the callback gets whether it worked.</summary>
    void Authenticate(Action<bool> callback);

    bool IsAuthenticated { get; }

    /// <summary>The signed-in user's name; empty when not signed in.</summary>
    string UserName { get; }
}
