namespace OrvaneSDKSlim;

/// <summary>A list of scene objects that can be stored as a dictionary value.</summary>
public class SceneObjectList
{
    public List<SceneObject> List;

    public SceneObjectList()
    {
        List = new List<SceneObject>();
    }

    public SceneObjectList(List<SceneObject> i_List)
    {
        List = i_List;
    }
}
