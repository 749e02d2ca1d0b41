using Engine.Presentation;

namespace BatRush.Config;

public partial class ColorSchemeParametersEditor
{
    /// <summary>The three-colour gradient sky: the exponents shape the blend towards the top and the bottom.</summary>
    public class SkyPalette
    {
        public Color TopColor = Color.White;
        public float TopExponent = 1f;
        public Color HorizonColor = Color.White;
        public Color BottomColor = Color.White;
        public float BottomExponent = 15f;
    }
}
