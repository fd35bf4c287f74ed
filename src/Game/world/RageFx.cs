using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Effects of an angry moment, called from events set up on the figure (animation events): a burst from the
/// child effect named "RageFX" with the figure turned to the camera, and its body parts flashing red for a moment.</summary>
public sealed class RageFx : Behaviour
{
    public const string EffectName = "RageFX";
    public const float RedSeconds = 0.2f;

    public Material? red;

    public void PlayFx()
    {
        Transform.Find(EffectName)?.GameObject.GetComponent<ParticleEffect>()?.Play();
        Transform.Rotation = MathUtil.Euler(0f, 150f, 0f);
    }

    public void PlayRedMaterail()
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var part = t.GetChild(i).GameObject;
            if (!part.ActiveInHierarchy || part.GetComponent<SkinnedMeshRenderer>() is not { } skin) continue;
            var was = skin.Material;
            skin.Material = red;
            Tween.Delay(RedSeconds, () => { if (EngineObject.Alive(skin)) skin.Material = was; }).SetTarget(this);
        }
    }
}
