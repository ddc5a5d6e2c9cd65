namespace Longhaul;

/// <summary>The outcome of reading the command line: options, a request for help, or an error.</summary>
public sealed record CommandLineResult(HostOptions? Options, bool ShowHelp, string? Error)
{
    public static CommandLineResult Ok(HostOptions options) => new(options, false, null);

    public static CommandLineResult Help() => new(null, true, null);

    public static CommandLineResult Fail(string error) => new(null, false, error);
}
