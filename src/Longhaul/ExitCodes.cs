namespace Longhaul;

/// <summary>The process exit codes; scripts and CI rely on them.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>An exception escaped a frame.</summary>
    public const int Crashed = 1;

    /// <summary>Bad options, or a file an option names cannot be used.</summary>
    public const int BadInput = 2;

    /// <summary>A script step could not be carried out.</summary>
    public const int ScriptFailed = 3;
}
