/*
 * Checks that Material keeps colours, textures and keywords consistently whether they are reached
 * by name or through its properties. Values are written one way and read back the other, and a
 * copied material is changed to show that it shares no keyword state with its source.
 */
using Longhaul.Platform.Rendering;

namespace Longhaul.Platform.Tests.Rendering;

public class MaterialTests
{
    private static readonly Color Lamp = Color.FromHex("#FFD27A");

    /// <summary>
    /// The last row is a plain string instead of a Material constant, so names without a constant
    /// here must be stored too.
    /// </summary>
    [Theory]
    [InlineData(Material.ColorProperty)]
    [InlineData(Material.EmissionColorProperty)]
    [InlineData("_RimColor")]
    public void A_colour_set_by_name_reads_back_by_name(string name)
    {
        var material = new Material("Body", Color.White);

        material.SetColor(name, Lamp);

        Assert.Equal(Lamp, material.GetColor(name));
        Assert.True(material.HasProperty(name));
    }

    [Fact]
    public void The_shader_properties_are_the_named_ones()
    {
        var texture = new Texture2D(2, 2);
        var material = new Material("Body", Color.White);

        material.SetColor(Material.ColorProperty, Lamp);
        material.SetTexture(Material.MainTextureProperty, texture);
        material.SetColor(Material.EmissionColorProperty, Color.Red);

        Assert.Equal(Lamp, material.Color);
        Assert.Same(texture, material.MainTexture);
        Assert.Equal(Color.Red, material.EmissionColor);
    }

    [Fact]
    public void Emission_follows_its_keyword_and_a_copy_changes_on_its_own()
    {
        var lamp = Material.Emissive("Headlamp", Lamp);
        var copy = new Material(lamp);

        // Only the keyword is switched off on the copy. Its emission colour stays stored, so
        // IsEmissive must follow the keyword and not the colour.
        copy.DisableKeyword(Material.EmissionKeyword);

        Assert.True(lamp.IsEmissive);
        Assert.False(copy.IsEmissive);
        Assert.Equal(Lamp, copy.EmissionColor);
        Assert.False(copy.IsKeywordEnabled(Material.EmissionKeyword));
    }
}
