using Longhaul.Platform.Core;

namespace Longhaul.Game.Cameras;

/// <summary>The settings of a camera mirror, on the mirror's root object.</summary>
public sealed class MirrorSettings : Component
{
    /// <summary>Layer 4 holds the mirror surfaces themselves and is never drawn into a mirror.</summary>
    public const int MirrorLayer = 4;

    public const int SmallestTexture = 16;
    public const int LargestTexture = 4096;

#pragma warning disable IDE1006
    public int MaximumPerPixelLights = 2;
    public int TextureSize = 768;
    public float ClipPlaneOffset = 0.07f;
    public float FarClipPlane = 1000f;
    public int ReflectLayers = -1;
    public bool AddFlareLayer;
    public bool NormalIsForward = true;
    public float AspectRatio;
    public bool MirrorRecursion;

    /// <summary>
    /// Draw the picture every this many frames and show the last one in between (1: every
    /// frame). A small side mirror changes little from one frame to the next, and each drawing
    /// costs about as much vertex work as the main view.
    /// </summary>
    public int RefreshEvery = 1;

    /// <summary>Which of the <see cref="RefreshEvery"/> frames this mirror draws on, so a pair can take turns.</summary>
    public int RefreshPhase;
#pragma warning restore IDE1006

    /// <summary>Whether a mirror that has a picture already draws a new one in frame <paramref name="frame"/>.</summary>
    public bool RefreshesIn(long frame)
    {
        int every = Math.Max(1, RefreshEvery);
        return ((frame + RefreshPhase) % every + every) % every == 0;
    }

    /// <summary>The texture side actually used: a size set below one pixel or absurdly large is held in range.</summary>
    public int ClampedTextureSize => Math.Clamp(TextureSize, SmallestTexture, LargestTexture);
}
