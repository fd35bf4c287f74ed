using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.flow;

/// <summary>In the shipped tutorials the player sees one guide: the tutorial's pointer arrow just ahead of her, turned to
/// what she is to do next, and her idle hint is that arrow beckoning rather than a second arrow of its own.</summary>
public class TutorialArrowTests
{
    [Theory]
    [InlineData("Tutorial")]
    [InlineData("BusTutorial")]
    public void The_idle_hint_is_the_pointer_arrow_beckoning_ahead_of_her_turned_to_the_first_child(string scene)
    {
        TotToss.App.GameContent.Register();
        using var world = new World();
        var host = new HeadlessHost(world);
        Assert.NotNull(SceneManager.LoadSceneNow(scene));
        var hands = EngineObject.FindObjectOfType<CharacterCollider>()!;
        var pointer = (EngineObject.FindObjectOfType<Tutorial>()?.arrow ?? EngineObject.FindObjectOfType<Tutorial2>()!.arrow)!;
        var follow = pointer.GetComponent<PointerArrowFollow>()!;
        Assert.Same(follow.hint!.GameObject, hands.arrowObject);

        // Standing still past the idle time: the pointer shows with its hint, and nothing else of hers does.
        host.RunSeconds(CharacterCollider.ArrowHintSeconds + 1f);
        Assert.True(pointer.ActiveInHierarchy);
        Assert.True(hands.arrowObject!.ActiveSelf);
        var mother = hands.parent!;
        Assert.False(mother.Find("IdleArrow")!.GameObject.ActiveSelf);

        // Just ahead of her: the drawn arrow's middle is past her feet and within a few steps (further out when it
        // points up the picture, past her head).
        var flat = (Vector3 v) => v with { Y = 0f };
        float reach = Vector3.Distance(flat(follow.body!.Position), flat(mother.Position));
        Assert.InRange(reach, 0.5f, 3.5f);

        // Turned to the first thing to do: the child to catch.
        var target = EngineObject.FindObjectOfType<Tutorial>() is { } t ? t.pos1! : EngineObject.FindObjectOfType<Tutorial2>()!.firstChildPos!;
        var toTarget = Vector3.Normalize(flat(target.Position - pointer.Transform.Position));
        var facing = Vector3.Normalize(flat(pointer.Transform.Forward));
        Assert.True(Vector3.Dot(toTarget, facing) > 0.98f, $"the arrow faces {facing}, the child is {toTarget}");

        // That child is the one she meets first: of the children standing about, the nearest to the way from her
        // start to the throw pad.
        var pad = EngineObject.FindObjectOfType<Tutorial>() is not null
            ? GameObject.FindGameObjectsWithTag(CharacterCollider.ThrowAreaTag)[0].Transform
            : EngineObject.FindObjectOfType<Tutorial2>()!.throwArea!.Transform;
        var way = Vector3.Normalize(flat(pad.Position - mother.Position));
        float OffTheWay(Vector3 p) { var d = flat(p - mother.Position); return (d - Vector3.Dot(d, way) * way).Length(); }
        var first = EngineObject.FindObjectsOfType<Student>().MinBy(s => OffTheWay(s.Transform.Position))!;
        Assert.True(Vector3.Distance(flat(first.Transform.Position), flat(target.Position)) < 0.5f,
            $"the arrow's child stands at {target.Position}, the one on her way at {first.Transform.Position}");
    }
}
