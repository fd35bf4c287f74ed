using System.Numerics;

namespace TotToss.Engine;

/// <summary>The eye the scene is drawn from: it looks along its object's +z. The main camera is the first enabled
/// camera tagged "MainCamera", or the first enabled camera when none is tagged. Virtual cameras drive it.</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 300f;

    internal int RegistryOrder;

    /// <summary>The main camera of the running world, or null.</summary>
    public static Camera? Main => World.Current.GetSystem<CameraSystem>().Main;

    public int PixelWidth => Screen.Width;
    public int PixelHeight => Screen.Height;

    public Matrix4x4 WorldToCameraMatrix => Projection.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Projection.Perspective(FieldOfView, aspect, NearClipPlane, MathF.Max(FarClipPlane, NearClipPlane + 0.01f));

    /// <summary>Screen position of a world point: x and y in pixels from the bottom-left corner, z the distance in
    /// front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        int w = PixelWidth, h = PixelHeight;
        var view = WorldToCameraMatrix;
        var v = Vector3.Transform(world, view);
        var clip = Vector4.Transform(new Vector4(v, 1f), ProjectionMatrix((float)w / h));
        if (MathF.Abs(clip.W) < 1e-8f) return new Vector3(w * 0.5f, h * 0.5f, v.Z);
        float x = (clip.X / clip.W * 0.5f + 0.5f) * w;
        float y = (clip.Y / clip.W * 0.5f + 0.5f) * h;
        return new Vector3(x, y, v.Z);
    }

    /// <summary>The world point at screen pixel (x, y from the bottom-left) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        int w = PixelWidth, h = PixelHeight;
        float tanY = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float tanX = tanY * w / h;
        float nx = screen.X / w * 2f - 1f, ny = screen.Y / h * 2f - 1f;
        var local = new Vector3(nx * tanX * screen.Z, ny * tanY * screen.Z, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    protected internal override void OnEnable() => GameObject.World.GetSystem<CameraSystem>().AddCamera(this);

    protected internal override void OnDisable() => GameObject.World.GetSystem<CameraSystem>().RemoveCamera(this);
}
