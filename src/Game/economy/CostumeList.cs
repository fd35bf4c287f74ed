using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The outfits of the mother figure, each an object named with its costume name ("Regular", …). The
/// level start shows the worn one and hides the others.</summary>
public sealed class CostumeList : Behaviour
{
    public List<GameObject> Costumes = new();

    /// <summary>The particle effect played when the costume changes.</summary>
    public GameObject? Particle;
}
