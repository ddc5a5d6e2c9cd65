namespace Longhaul.Platform.Services;

/// <summary>
/// The desktop stand-in for the game service: it signs in with the profile name from the
/// settings file, and fails when none is set.
/// </summary>
public sealed class ProfileGameService : IGameService
{
    private readonly string _profileName;

    public ProfileGameService(string profileName)
    {
        _profileName = profileName?.Trim() ?? string.Empty;
    }

    public bool IsAuthenticated { get; private set; }

    public string UserName => IsAuthenticated ? _profileName : string.Empty;

    public void Authenticate(Action<bool> callback)
    {
        IsAuthenticated = _profileName.Length > 0;
        callback?.Invoke(IsAuthenticated);
    }
}
