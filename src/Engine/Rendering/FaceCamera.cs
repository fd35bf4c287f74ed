namespace TotToss.Engine;

/// <summary>Keeps a flat sign (an emoji, a marker) turned to the main camera: the object takes the camera's
/// rotation, so its −z side, where such signs draw their face, is what the camera sees.</summary>
public sealed class FaceCamera : Behaviour
{
    protected internal override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        Transform.Rotation = camera.Transform.Rotation;
    }
}
