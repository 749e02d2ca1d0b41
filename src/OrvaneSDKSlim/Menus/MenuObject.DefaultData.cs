using Engine.UI;

namespace OrvaneSDKSlim;

public partial class MenuObject
{
    /// <summary>An element's resting look: its alpha, anchored position and scale, and the parts that carry them.</summary>
    public sealed class DefaultData
    {
        public CanvasGroup? CanvasGroup;
        public Image? Image;
        public Text? Text;
        public RectTransform? RectTransform;

        public float Alpha;
        public Vector2 Position;
        public Vector3 Scale;

        /// <summary>Reads the look from the element; of the image, the text and the canvas group, the last present gives the alpha.</summary>
        public static DefaultData Capture(SceneObject i_Element)
        {
            var data = new DefaultData
            {
                CanvasGroup = i_Element.GetComponent<CanvasGroup>(),
                Image = i_Element.GetComponent<Image>(),
                Text = i_Element.GetComponent<Text>(),
                RectTransform = i_Element.GetComponent<RectTransform>(),
                Alpha = 1f,
                Scale = i_Element.Transform.LocalScale,
            };
            if (data.Image is not null)
            {
                data.Alpha = data.Image.Color.A;
            }
            if (data.Text is not null)
            {
                data.Alpha = data.Text.Color.A;
            }
            if (data.CanvasGroup is not null)
            {
                data.Alpha = data.CanvasGroup.Alpha;
            }
            if (data.RectTransform is not null)
            {
                data.Position = data.RectTransform.AnchoredPosition;
            }
            return data;
        }

        /// <summary>Puts the look back: every present colour keeps its hue and gets the captured alpha.</summary>
        public void SetDefaultData()
        {
            if (Image is not null)
            {
                Image.Color = Image.Color.WithAlpha(Alpha);
            }
            if (Text is not null)
            {
                Text.Color = Text.Color.WithAlpha(Alpha);
            }
            if (CanvasGroup is not null)
            {
                CanvasGroup.Alpha = Alpha;
            }
            if (RectTransform is not null)
            {
                RectTransform.Transform.LocalScale = Scale;
                RectTransform.AnchoredPosition = Position;
            }
        }
    }
}
