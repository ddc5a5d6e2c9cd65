namespace Longhaul.Platform.Rendering;

public enum ParticleBlendMode
{
    /// <summary>Smoke and dust: covers what is behind by its alpha.</summary>
    Alpha,

    /// <summary>Sparks and flames: adds light.</summary>
    Additive,
}
