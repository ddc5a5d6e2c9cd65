namespace Longhaul.Platform.Rendering;

/// <summary>Where a component sits in a <see cref="RenderWorld"/> list, so leaving it costs no search.</summary>
internal interface IRenderSlot
{
    int RenderSlot { get; set; }
}
