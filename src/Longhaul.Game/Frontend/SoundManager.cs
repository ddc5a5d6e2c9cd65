using Longhaul.Game.Core;
using Longhaul.Platform.Audio;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Frontend;

/// <summary>
/// The vehicle's two volume-controlled sources: the horn (effects) and the background music.
/// Their volumes follow the settings sliders and are saved as they move.
/// </summary>
public sealed class SoundManager : Component, IPhysicsStep
{
#pragma warning disable IDE1006
    public static SoundManager soundInstance;

    public AudioSource Horn;
    public AudioSource BGMusic;
#pragma warning restore IDE1006

    protected override void OnCreated()
    {
        soundInstance = this;
        var manager = GameManager.instance;
        if (manager == null)
            return;
        var store = Engine.Store;
        if (manager.EffectSlider != null)
            manager.EffectSlider.Value = store.GetFloat(StoreKeys.LastEffectValue, 1f);
        if (manager.MusicSlider != null)
            manager.MusicSlider.Value = store.GetFloat(StoreKeys.LastMusicValue, 1f);
    }

    public void OnPhysicsStep()
    {
        var manager = GameManager.instance;
        if (manager == null)
            return;
        var store = Engine.Store;
        if (Horn != null && manager.EffectSlider != null)
        {
            Horn.Volume = manager.EffectSlider.Value;
            store.SetFloat(StoreKeys.LastEffectValue, Horn.Volume);
        }
        if (BGMusic != null && manager.MusicSlider != null)
        {
            BGMusic.Volume = manager.MusicSlider.Value;
            store.SetFloat(StoreKeys.LastMusicValue, BGMusic.Volume);
        }
    }

    public void PlayHorn() => Horn?.Play();

    /// <summary>Flips whether the music starts when its object is created.</summary>
    public void PlayMusic()
    {
        if (BGMusic != null)
            BGMusic.PlayOnCreated = !BGMusic.PlayOnCreated;
    }

    // A destroyed instance is not left reachable: the scene it belonged to is gone.
    protected override void OnDestroyed()
    {
        if (soundInstance == this)
            soundInstance = null;
    }
}
