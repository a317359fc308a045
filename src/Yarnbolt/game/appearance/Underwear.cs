using Engine.Rendering;

namespace Yarnbolt;

/// <summary>One underwear set: the pictures of its top and its bottom.</summary>
[Serializable]
public sealed class Underwear
{
    private string _id;
    private Texture? _topTexture;
    private Texture? _bottomTexture;

    public Underwear(string id, Texture? topTexture, Texture? bottomTexture)
    {
        _id = id;
        _topTexture = topTexture;
        _bottomTexture = bottomTexture;
    }

    public string ID => _id;

    public Texture? TopTexture => _topTexture;

    public Texture? BottomTexture => _bottomTexture;
}
