using Engine.Presentation;

namespace BatRush.Config;

public partial class ColorSchemeParametersEditor
{
    /// <summary>The colours of one look of a level.</summary>
    public class CollorPalette
    {
        /// <summary>An authoring flag; the random choice does not consult it.</summary>
        public bool IsEnabled = true;

        public Color FloorTop = Color.White;
        public Color FloorColumn = Color.White;
        public Color FloorBorder = Color.White;

        /// <summary>One colour per enemy colour variant, for the main body.</summary>
        public Color[] Enemy = [];

        /// <summary>The second mesh's colour of each variant, same order as <see cref="Enemy"/>.</summary>
        public Color[] Enemy2 = [];

        public Color Fog = Color.White;
        public Color Water = Color.White;
        public SkyPalette Sky = new();
    }
}
