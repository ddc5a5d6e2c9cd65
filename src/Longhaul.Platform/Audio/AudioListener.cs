using Longhaul.Platform.Core;

namespace Longhaul.Platform.Audio;

/// <summary>
/// The ears of the scene, usually on the camera: placed sources are attenuated by their
/// distance from it and panned along its right axis. With several, the one enabled last hears.
/// </summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnabled() => Engine.Audio.Add(this);

    protected internal override void OnDisabled() => Engine.Audio.Remove(this);
}
