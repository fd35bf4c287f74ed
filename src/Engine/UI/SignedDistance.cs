using System.Numerics;

namespace TotToss.Engine;

/// <summary>A shape as the signed distance from a point to its edge, in pixels: negative inside, positive
/// outside. Pictures made in code are drawn from these, which gives clean anti-aliased edges at any size.</summary>
public delegate float SignedDistance(Vector2 point);
