/*
 * Keeps UTC time still, so names stamped with it are predictable.
 */
namespace Longhaul.Platform.Tests.Storage;

internal sealed class FixedTimeProvider(DateTimeOffset utcNow) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => utcNow;
}
