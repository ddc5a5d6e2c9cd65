using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Platform.Tests.UI;

/// <summary>Draws a box, a label, a button and a turned needle every GUI pass, and counts the button's clicks.</summary>
internal sealed class GuiProbe : Component, IGuiPass
{
    public static readonly Sprite Needle = new("needle", "gauge_needle");

    public UiRect ButtonRect { get; set; } = new(100f, 100f, 200f, 60f);

    public int Clicks { get; private set; }

    public float NeedleDegrees { get; set; }

    public bool ButtonEnabled { get; set; } = true;

    public void OnGui()
    {
        var gui = Engine.Ui.Gui;
        gui.Box(new UiRect(80f, 80f, 240f, 200f), "Pause");
        gui.Label(new UiRect(100f, 180f, 200f, 24f), "Speed");
        gui.Enabled = ButtonEnabled;
        if (gui.Button(ButtonRect, "Resume"))
            Clicks++;
        gui.Enabled = true;
        gui.DrawTexture(new UiRect(190f, 200f, 20f, 80f), Needle, NeedleDegrees, new System.Numerics.Vector2(200f, 270f));
    }
}
