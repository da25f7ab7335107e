using System.Numerics;
using Raylib_cs;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// A camera's matrices in raylib's convention. The scene is laid out with +X to the right of +Z, so
/// the view is mirrored in X; front faces then wind the other way on screen.
/// </summary>
public readonly record struct ViewSetup(Vector3 Eye, Matrix4x4 ModelView, Matrix4x4 Projection)
{
    public static ViewSetup For(Engine.Camera camera, float aspect)
    {
        var obj = camera.Object;
        Vector3 eye = obj.Position;
        var view = Raymath.MatrixMultiply(Raymath.MatrixLookAt(eye, eye + obj.Forward, obj.Up), Raymath.MatrixScale(-1, 1, 1));
        var projection = camera.OrthographicSize > 0
            ? Raymath.MatrixOrtho(-camera.OrthographicSize * aspect, camera.OrthographicSize * aspect,
                -camera.OrthographicSize, camera.OrthographicSize, camera.Near, camera.Far)
            : Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, aspect, camera.Near, camera.Far);
        return new ViewSetup(eye, view, projection);
    }

    /// <summary>A view when the scene has no camera: from above and behind the origin.</summary>
    public static ViewSetup Fallback(float aspect)
    {
        Vector3 eye = new(0, 12, -20);
        var view = Raymath.MatrixMultiply(Raymath.MatrixLookAt(eye, Vector3.Zero, Vector3.UnitY), Raymath.MatrixScale(-1, 1, 1));
        return new ViewSetup(eye, view, Raymath.MatrixPerspective(MathF.PI / 3, aspect, 0.3, 1000));
    }

    /// <summary>Where a world point lands on a screen of this height (y down); null behind the camera.</summary>
    public float? ScreenY(Vector3 world, float screenHeight)
    {
        var clip = Vector4.Transform(Vector4.Transform(new Vector4(world, 1), Matrix4x4.Transpose(ModelView)), Matrix4x4.Transpose(Projection));
        if (clip.W <= 1e-5f) return null;
        return (1f - clip.Y / clip.W) * 0.5f * screenHeight;
    }

    public void Apply()
    {
        Rlgl.SetMatrixProjection(Projection);
        Rlgl.SetMatrixModelView(ModelView);
    }
}
