namespace BatRush.Feedback;

public partial class TutorialTrigger
{
    /// <summary>Which hint a trigger shows; the values are stored in level data.</summary>
    public enum eTutorialType
    {
        Enemy = 0,
        Girl = 1,
    }
}
