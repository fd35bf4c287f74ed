using TotToss.Engine;

namespace TotToss.Game;

/// <summary>A vase: it may settle on the floor during its first second, and after that any hit breaks it into the
/// pieces it is made of (its direct children), which fly apart and settle.</summary>
public sealed class Vazo : Behaviour
{
    /// <summary>Hits before this many seconds leave the vase whole (it is still landing).</summary>
    public const float SettleSeconds = 1f;

    /// <summary>Seconds since the vase was created, counted up to 2.</summary>
    float timer;

    public bool IsBroken { get; private set; }

    protected override void Update()
    {
        if (timer < 2f) timer += Time.DeltaTime;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (timer < SettleSeconds || IsBroken) return;
        Break();
    }

    void Break()
    {
        IsBroken = true;
        if (GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        if (GetComponent<Rigidbody>() is { } body) Destroy(body);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var piece = t.GetChild(i).GameObject;
            var pieceBody = piece.AddComponent<Rigidbody>();
            piece.AddComponent<BoxCollider>();
            pieceBody.AddForce(BreakableObject.RandomPush());
        }
    }
}
