/// <summary>A scene's name, path and build index.</summary>
[Serializable]
public sealed class SceneReference
{
    public string m_Name = "";
    public string m_Path = "";
    public int m_BuildIndex;

    public string name
    {
        get => m_Name;
        set => m_Name = value;
    }

    public string path
    {
        get => m_Path;
        set => m_Path = value;
    }

    public int buildIndex
    {
        get => m_BuildIndex;
        set => m_BuildIndex = value;
    }

    /// <summary>
    /// Index 0 counts as in the build and is also the field's default, so only a negative index,
    /// such as -1, answers false.
    /// </summary>
    public bool isInBuild => m_BuildIndex >= 0;
}
