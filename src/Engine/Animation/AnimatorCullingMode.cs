namespace TotToss.Engine;

/// <summary>What an animator does while the renderer reports its figure as off screen.</summary>
public enum AnimatorCullingMode
{
    /// <summary>Animate as if seen, always (the game sets this on every animator at level start).</summary>
    AlwaysAnimate,
    /// <summary>Keep the states, time and events running, but leave the bones alone.</summary>
    CullUpdateTransforms,
    /// <summary>Stop entirely until seen again.</summary>
    CullCompletely,
}
