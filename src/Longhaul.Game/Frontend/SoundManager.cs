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
    public static SoundManager? soundInstance;

    public AudioSource? Horn;
    public AudioSource? BGMusic;
#pragma warning restore IDE1006

    // The sliders this manager listens to, kept so the listeners leave with it.
    private Platform.UI.Slider? _effects;
    private Platform.UI.Slider? _music;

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
        // The settings page stops the clock, so physics steps alone would neither apply nor keep
        // a volume moved there: the sliders' own change events do both as they move.
        _effects = manager.EffectSlider;
        _music = manager.MusicSlider;
        _effects?.OnValueChanged.Add(OnEffectsMoved);
        _music?.OnValueChanged.Add(OnMusicMoved);
    }

    public void OnPhysicsStep() => ApplyAndStoreVolumes();

    /// <summary>Sets both sources to the sliders and stores the values; also run when the settings page closes.</summary>
    public void ApplyAndStoreVolumes()
    {
        var manager = GameManager.instance;
        if (manager == null)
            return;
        if (manager.EffectSlider != null)
            OnEffectsMoved(manager.EffectSlider.Value);
        if (manager.MusicSlider != null)
            OnMusicMoved(manager.MusicSlider.Value);
    }

    private void OnEffectsMoved(float value)
    {
        if (Horn == null)
            return;
        Horn.Volume = value;
        Engine.Store.SetFloat(StoreKeys.LastEffectValue, Horn.Volume);
    }

    private void OnMusicMoved(float value)
    {
        if (BGMusic == null)
            return;
        BGMusic.Volume = value;
        Engine.Store.SetFloat(StoreKeys.LastMusicValue, BGMusic.Volume);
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
        _effects?.OnValueChanged.Remove(OnEffectsMoved);
        _music?.OnValueChanged.Remove(OnMusicMoved);
        if (soundInstance == this)
            soundInstance = null;
    }
}
