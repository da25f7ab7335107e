namespace TruckMissions.Engine;

/// <summary>The unit shapes the renderer draws; the object's scale sizes them (1×1×1 at scale one).</summary>
public enum Shape { Box, Cylinder, Sphere, Plane, Wedge, Cone }

/// <summary>Draws one shape with a material. Models are objects with several renderers in children.</summary>
public sealed class MeshRenderer : Component
{
    Shape shape = Shape.Box;
    Material? material;
    bool isStatic;
    bool detail;

    public Shape Shape { get => shape; set { shape = value; Changed(); } }
    public Material? Material { get => material; set { material = value; Changed(); } }
    /// <summary>Never moves after the scene is built, so the renderer may batch it.</summary>
    public bool Static
    {
        get => isStatic;
        set
        {
            isStatic = value;
            if (!IsDestroyed) Object.Rewatch();
            Changed();
        }
    }

    /// <summary>
    /// Fine detail (mirrors, grille bars, hub caps, ledges): a model reads without it, so a cheaper picture
    /// may leave it out. Never seen by the rules.
    /// </summary>
    public bool Detail { get => detail; set { detail = value; Changed(); } }

    void Changed()
    {
        if (!IsDestroyed) Object.Scene.SceneryChanged();
    }
}
