/*
 * Puts a FaceCamera sign under a parent that turns in quarter steps and checks after one frame per
 * step that the sign still faces the main camera.
 */
using System.Numerics;

namespace TotToss.Engine.Tests.Rendering;

public class FaceCameraTests
{
    [Fact]
    public void A_sign_under_a_turning_parent_keeps_its_face_to_the_camera()
    {
        using var world = new World();
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 10f, -8f);
        cameraObject.Transform.EulerAngles = new Vector3(50f, 0f, 0f);

        var body = new GameObject("Body");
        var sign = new GameObject("Sign");
        sign.Transform.SetParent(body.Transform, false);
        sign.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        sign.AddComponent<FaceCamera>();

        foreach (float yaw in new[] { 0f, 90f, 180f, 270f })
        {
            body.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            world.Frame(1f / 60f);
            var towardCamera = Vector3.Normalize(cameraObject.Transform.Position - sign.Transform.Position);
            // The face is the side opposite Forward. From the sign at height 2 the camera lies 45
            // degrees up, and its pitch is 50, so a sign parallel to the view scores about 0.996.
            var face = -sign.Transform.Forward;
            Assert.True(Vector3.Dot(face, towardCamera) > 0.95f, $"yaw {yaw}: the face points {face}");
        }
    }
}
