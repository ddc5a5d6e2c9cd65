/*
 * Copies the stored effect and music volumes once, on creation, to the sources of the assigned
 * sound manager, and does nothing when none is assigned.
 */
using Longhaul.Game.Core;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Frontend;

/// <summary>Applies the saved volumes to a sound manager when it is created.</summary>
public sealed class SetSound : Component
{
#pragma warning disable IDE1006
    public SoundManager? soundmanager;
#pragma warning restore IDE1006

    protected override void OnCreated()
    {
        if (soundmanager == null)
            return;
        var store = Engine.Store;
        // Checking the key first means a volume never saved leaves the source at its own level
        // instead of forcing it to 1.
        if (store.HasKey(StoreKeys.LastEffectValue) && soundmanager.Horn != null)
            soundmanager.Horn.Volume = store.GetFloat(StoreKeys.LastEffectValue, 1f);
        if (store.HasKey(StoreKeys.LastMusicValue) && soundmanager.BGMusic != null)
            soundmanager.BGMusic.Volume = store.GetFloat(StoreKeys.LastMusicValue, 1f);
    }
}
