/*
 * Creation hooks the drop-down on the same object, and each change of its value runs ChangeSkybox,
 * which reads the selection afresh.
 */
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Frontend;

/// <summary>Sets the scene's sky to the entry of <see cref="Skyboxes"/> its drop-down list has selected.</summary>
public sealed class SkyboxChanger : Component
{
#pragma warning disable IDE1006
    /// <summary>
    /// Matched to the drop-down by position, so reordering one list means reordering the other.
    /// </summary>
    public List<Material> Skyboxes = new();
    public Dropdown? _dropdown;
#pragma warning restore IDE1006

    protected override void OnCreated()
    {
        _dropdown = GetComponent<Dropdown>();
        _dropdown?.OnValueChanged.Add(_ => ChangeSkybox());
    }

    public void ChangeSkybox()
    {
        if (_dropdown == null)
            return;
        int index = _dropdown.Value;
        // With three skies, a selection of 3 or -1 keeps the present one.
        if (index < 0 || index >= Skyboxes.Count)
            return;
        Engine.FindObjectOfType<RenderSettings>()?.ApplySky(Skyboxes[index]);
    }
}
