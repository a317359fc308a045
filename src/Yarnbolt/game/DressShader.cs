using Engine.Rendering;

/// <summary>
/// How the dress materials are cut as the yarn runs out: the engine's cut plane, read from the dress
/// material's "_UnravelPoint" (a point on the plane, in the dress mesh's own space) and
/// "_UnravelDirection" (the side that is already unravelled).
/// </summary>
public static class DressShader
{
    public const string PointProperty = "_UnravelPoint";

    public const string DirectionProperty = "_UnravelDirection";

    public static readonly CutPlane Cut = new(PointProperty, DirectionProperty);
}
