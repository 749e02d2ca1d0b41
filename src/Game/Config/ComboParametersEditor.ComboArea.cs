namespace BatRush.Config;

public partial class ComboParametersEditor
{
    /// <summary>The cheer words of one combo threshold.</summary>
    public class ComboArea
    {
        /// <summary>At least one word: the cheer is drawn from them.</summary>
        public string[] Texts = [];

        /// <summary>The smallest combo count at which the area applies.</summary>
        public int RequiredCombo;

        public bool IsSpawnConfetti;
    }
}
