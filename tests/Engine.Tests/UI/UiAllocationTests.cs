/*
 * Checks that a running interface allocates no managed memory once warmed up. The test fills a
 * canvas with widgets, a particle emitter and a debug GUI behaviour, runs 120 frames to get
 * first-use allocations out of the way, then compares the thread's allocation counter around 120
 * more.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.UI;

public sealed class GuiEveryFrame : Behaviour
{
    protected internal override void OnGUI()
    {
        DebugGui.Box(new Rect(0f, 0f, 220f, 120f), "Debug");
        DebugGui.Button(new Rect(0f, 0f, 200f, 50f), "<NEXT");
    }
}

/// <summary>
/// Tests in the same xUnit collection do not run in parallel with one another.
/// </summary>
[Collection(AllocationCollection.Name)]
public class UiAllocationTests
{
    [Fact]
    public void Steady_interface_frames_allocate_nothing()
    {
        using var f = new UiFixture();
        var joystick = Ui.CreateJoystick(f.Canvas.Transform);
        var bar = Ui.CreateImage(f.Canvas.Transform, "Bar", Sprites.Find(BuiltInSprites.TimeBar));
        bar.Type = ImageType.Filled;
        Ui.CreateText(bar.Transform, "Label", "42");
        Ui.CreateButton(f.Canvas.Transform, "Play", "Play").RectTransform.Place(new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(300f, 100f));
        Ui.CreateInputField(f.Canvas.Transform, "Field").RectTransform.Place(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(300f, 100f));
        var emitter = Ui.CreateParticleEmitter(f.Canvas.Transform, "PopUp", bar.Transform);
        emitter.Duration = 0f; // emits for as long as the test runs
        new GameObject("Gui").AddComponent<GuiEveryFrame>();
        f.Frames();
        emitter.Play();
        // Pressed on empty ground below the button and field, so the joystick is held during the
        // measured frames.
        f.Input.PointerDown(new Vector2(270f, 300f));

        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The pointer swings over 39 pixels and the fill shrinks each frame, so the
                // widgets have real changes to process. A still interface could pass by doing
                // nothing.
                f.Input.PointerMove(new Vector2(270f + (i % 40), 300f));
                bar.FillAmount = 1f - i / 200f;
                f.World.Frame(1f / 60f);
            }
        }
        Run(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // These confirm that the joystick and emitter were really at work, without which zero
        // bytes would prove little. They come after the counter is read, so their own allocations
        // do not count.
        Assert.True(joystick.IsHeld);
        Assert.True(emitter.ParticleCount > 0);
        Assert.Equal(0, allocated);
    }
}
