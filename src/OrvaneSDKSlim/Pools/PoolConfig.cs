namespace OrvaneSDKSlim;

/// <summary>One pool's definition: what it is made of and how many filling passes run ahead of time.</summary>
public class PoolConfig
{
    /// <summary>Take templates from <see cref="TemplateList"/> instead of <see cref="Template"/>.</summary>
    public bool UseList;

    public ISceneTemplate? Template;

    /// <summary>Several templates for one pool; a pass makes one of each, and growth picks one at random.</summary>
    public List<ISceneTemplate?> TemplateList = new();

    /// <summary>Filling passes done at start-up: one instance per pass, or one per listed template in list mode.</summary>
    public int InitialQuantity;
}
