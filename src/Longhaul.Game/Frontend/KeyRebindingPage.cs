using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Input;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Frontend;

/// <summary>
/// The settings' key page: every binding with its key. A click on a key waits for the next key
/// pressed (Escape keeps the old one); a key that already has a job is refused with a message.
/// Every change is written to the player's copy of the vehicle settings in the data directory,
/// and "Defaults" puts the shipped keys back.
/// </summary>
public sealed class KeyRebindingPage : Component, IFrameUpdate
{
    /// <summary>The key captions, in the order of <see cref="KeyBindings.All"/>.</summary>
    public List<TextLabel> keyTexts = new();
    public TextLabel? message;

    /// <summary>The binding waiting for its new key, or −1.</summary>
    public int waiting = -1;

    private static VehicleSettings Settings => VehicleSettings.Instance;

    protected override void OnEnabled()
    {
        waiting = -1;
        SetMessage("Click a key to change it.");
        Refresh();
    }

    /// <summary>Waits for the new key of binding <paramref name="index"/>.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= KeyBindings.All.Count)
            return;
        waiting = index;
        Refresh();
        var (field, label) = KeyBindings.All[index];
        SetMessage($"Press the new key for {label.ToLowerInvariant()}, or Escape to keep {ControlsHelp.KeyName(KeyBindings.Get(Settings, field))}.");
    }

    public void OnFrame()
    {
        if (waiting < 0)
            return;
        var input = Engine.Input;
        if (input.GetKeyDown(KeyCode.Escape))
        {
            waiting = -1;
            SetMessage("Nothing changed.");
            Refresh();
            return;
        }
        // Only while a binding waits: the scan is a few hundred lookups in that one frame.
        for (int key = 1; key < KeyCode.Max; key++)
        {
            if (key == KeyCode.Mouse0 || key == KeyCode.Mouse1 || !input.GetKeyDown(key))
                continue;
            Bind(waiting, key);
            return;
        }
    }

    /// <summary>Gives binding <paramref name="index"/> the key, or says why not.</summary>
    public void Bind(int index, int key)
    {
        var (field, label) = KeyBindings.All[index];
        int old = KeyBindings.Get(Settings, field);
        waiting = -1;
        if (!KeyBindings.TrySet(Settings, field, key, out string? refusal))
        {
            SetMessage(refusal);
            Refresh();
            return;
        }
        KeyBindings.Rebind(Engine.Input, field, old, key);
        SetMessage(Save() ?? $"{label}: {ControlsHelp.KeyName(key)}.");
        Refresh();
    }

    /// <summary>The shipped keys back, for every binding.</summary>
    public void Defaults()
    {
        var shipped = VehicleSettingsFile.Load(GameAssets.Locate(), dataDirectory: null, log: Engine.Log);
        foreach (var (field, _) in KeyBindings.All)
            KeyBindings.Rebind(Engine.Input, field, KeyBindings.Get(Settings, field), KeyBindings.Get(shipped, field));
        KeyBindings.CopyBindings(shipped, Settings);
        waiting = -1;
        SetMessage(Save() ?? "The default keys are back.");
        Refresh();
    }

    /// <summary>Writes the bindings to the player's copy; answers what went wrong, or null.</summary>
    private string? Save()
    {
        string? path = Settings.PlayerFilePath;
        if (string.IsNullOrEmpty(path))
            return "This run has no data directory: the keys last until the game closes.";
        try
        {
            File.WriteAllText(path, KeyBindings.ToJson(Settings));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"The key bindings could not be written to {path}: {e.Message}");
            return "The keys could not be saved; they last until the game closes.";
        }
    }

    private void Refresh()
    {
        for (int i = 0; i < keyTexts.Count && i < KeyBindings.All.Count; i++)
        {
            if (keyTexts[i] != null)
                keyTexts[i].Text = i == waiting ? "..." : ControlsHelp.KeyName(KeyBindings.Get(Settings, KeyBindings.All[i].Field));
        }
    }

    private void SetMessage(string text)
    {
        if (message != null)
            message.Text = text;
    }
}
