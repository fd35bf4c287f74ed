using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace TotToss.Engine;

/// <summary>Runs a copy of a level's physics for a few simulated seconds on a background thread, its bodies thrown
/// about so they hit each other and the ground at speed. The physics' generic code is compiled for the shapes and
/// joints a level has only when they first meet (a child's first throw, its first landing): without this, that
/// compiling stopped a frame of the real game for 10–15 ms. The copy shares nothing with the running world.</summary>
public static class PhysicsWarmUp
{
    public const int Steps = 150;

    /// <summary>Copies <paramref name="physics"/> now and steps the copy on a background thread.</summary>
    public static Thread Start(PhysicsWorld physics)
    {
        var copy = physics.CopyToStandaloneJitterWorld();
        var thread = new Thread(() => Run(copy)) { IsBackground = true, Name = "Physics warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return thread;
    }

    /// <summary>Throws the copy's bodies about and steps it (then frees it); a failure only ends the warm-up.</summary>
    public static void Run(Jitter2.World copy)
    {
        try
        {
            int i = 0;
            foreach (var body in copy.RigidBodies)
            {
                // Carried and idle figures are kinematic until thrown: in the copy they are thrown at once.
                if (body.MotionType == MotionType.Static) continue;
                body.MotionType = MotionType.Dynamic;
                body.SetActivationState(true);
                // Up and sideways, different for each, so bodies cross paths, fly fast enough for the sweep tests,
                // fall back and come to rest (which runs the sleeping code as well).
                float a = i++ * 2.39996f;
                body.Velocity = new JVector(MathF.Cos(a) * 12f, 6f + i % 3 * 4f, MathF.Sin(a) * 12f);
                body.AngularVelocity = new JVector(3f, -2f, 1f);
            }
            for (int s = 0; s < Steps; s++) copy.Step(0.02f, false);
        }
        catch (Exception) { }   // only the warm-up ends; the game's own physics is untouched
        finally
        {
            try { copy.Dispose(); } catch (Exception) { }
        }
    }
}
