/*
 * Checks the fog amount for each mode and the colours sampled from a sky material. Both go through
 * the settings of a newly created world, reached either by RenderSettings.Current or by
 * RenderSettings.Of.
 */
using Engine.Presentation;

namespace Engine.Tests.Presentation;

public class RenderSettingsTests
{
    /// <summary>
    /// Linear fog is (distance - 10) / (50 - 10) held to 0 to 1, so 30 gives 0.5 while 5 and 80 hit
    /// the limits. Exponential gives 1 - e^-(0.02 * 50) = 0.6321, and squared gives 1 - e^-(0.01 *
    /// 50)^2 = 0.2212.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 5f, 0f)]
    [InlineData(FogMode.Linear, 30f, 0.5f)]
    [InlineData(FogMode.Linear, 80f, 1f)]
    [InlineData(FogMode.Exponential, 50f, 0.6321f)]
    [InlineData(FogMode.ExponentialSquared, 50f, 0.2212f)]
    public void Fog_thickens_with_distance_by_its_mode(FogMode i_Mode, float i_Distance, float i_Expected)
    {
        using var world = World.Create();
        var settings = RenderSettings.Current;
        settings.FogMode = i_Mode;
        settings.FogStart = 10f;
        settings.FogEnd = 50f;
        settings.FogDensity = i_Mode == FogMode.Exponential ? 0.02f : 0.01f;

        // While fog is off the amount is 0, whatever the mode and distance.
        Assert.Equal(0f, settings.FogAmount(i_Distance));
        settings.FogEnabled = true;
        Assert.Equal(i_Expected, settings.FogAmount(i_Distance), 1e-3f);
    }

    [Fact]
    public void Sky_material_has_the_five_properties_and_blends_from_bottom_through_horizon_to_top()
    {
        using var world = World.Create();
        var sky = SkyProperties.CreateMaterial();
        sky.SetColor(SkyProperties.k_TopColor, Color.Blue);
        sky.SetColor(SkyProperties.k_HorizonColor, Color.White);
        sky.SetColor(SkyProperties.k_BottomColor, Color.Black);
        RenderSettings.Of(world).SkyMaterial = sky;

        // The exponents are not set above, so these are the defaults that CreateMaterial gives.
        Assert.Equal(1f, sky.GetFloat("_SkyExponent1"));
        Assert.Equal(15f, sky.GetFloat("_SkyExponent2"));
        Assert.True(sky.HasProperty("_SkyColor1") && sky.HasProperty("_SkyColor2") && sky.HasProperty("_SkyColor3"));
        // Sample takes a view direction: straight up gives the pure top colour, level the horizon
        // and straight down the bottom.
        Assert.Equal(Color.Blue, SkyProperties.Sample(sky, Vector3.UnitY));
        Assert.Equal(Color.White, SkyProperties.Sample(sky, Vector3.UnitZ));
        Assert.Equal(Color.Black, SkyProperties.Sample(sky, -Vector3.UnitY));
        // The steep bottom exponent turns dark just below the horizon.
        Assert.True(SkyProperties.Sample(sky, new Vector3(0f, -0.2f, 1f)).R < 0.1f);
        Assert.Same(sky, RenderSettings.Current.SkyMaterial);
    }
}
