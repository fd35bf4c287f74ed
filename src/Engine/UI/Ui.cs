using System.Numerics;

namespace TotToss.Engine;

/// <summary>Shortcuts for building interface objects in code (prefabs, tools, tests). Each makes a child of
/// <c>parent</c> (in the parent's scene, templates included) with a centred 100×100 layout unless told otherwise.</summary>
public static class Ui
{
    /// <summary>A root canvas scaled from the 1080×1920 reference; under <paramref name="parent"/> when given (a
    /// prefab's root, say), which must not itself be an interface object.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortOrder = 0, Transform? parent = null)
    {
        GameObject go;
        if (parent is null) go = new GameObject(name);
        else
        {
            go = new GameObject(parent.GameObject.World, name, parent.GameObject.Scene);
            go.Transform.SetParent(parent, false);
        }
        RectTransform.Of(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty interface object (a panel or group without a picture).</summary>
    public static RectTransform CreateRect(Transform parent, string name)
    {
        var world = parent.GameObject.World;
        var go = new GameObject(world, name, parent.GameObject.Scene);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    public static Image CreateImage(Transform parent, string name, Sprite? sprite = null, Color? color = null)
    {
        var rt = CreateRect(parent, name);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        if (sprite is not null && sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        return image;
    }

    public static Text CreateText(Transform parent, string name, string value, float fontSize = 48f, Color? color = null)
    {
        var rt = CreateRect(parent, name);
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? Color.White;
        return text;
    }

    /// <summary>A rounded button with a centred label child named "Label".</summary>
    public static Button CreateButton(Transform parent, string name, string label, Color? color = null)
    {
        var image = CreateImage(parent, name, Sprites.Find(BuiltInSprites.RoundedPanel), color ?? Color.FromHex("#4CAF50"));
        image.RectTransform.SizeDelta = new Vector2(360f, 120f);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var text = CreateText(image.Transform, "Label", label, 52f);
        text.RectTransform.Stretch(12f);
        text.OutlineWidth = 2f;
        return button;
    }

    /// <summary>A text field: a light rounded box with children "Placeholder" and "Text".</summary>
    public static InputField CreateInputField(Transform parent, string name, string placeholder = "")
    {
        var image = CreateImage(parent, name, Sprites.Find(BuiltInSprites.RoundedPanel), new Color(1f, 1f, 1f, 0.95f));
        image.RectTransform.SizeDelta = new Vector2(480f, 110f);
        var field = image.GameObject.AddComponent<InputField>();
        field.TargetGraphic = image;
        var hint = CreateText(image.Transform, "Placeholder", placeholder, 44f, new Color(0.45f, 0.45f, 0.5f));
        hint.RectTransform.Stretch(24f);
        hint.Alignment = TextAnchor.MiddleLeft;
        var text = CreateText(image.Transform, "Text", "", 44f, new Color(0.12f, 0.12f, 0.15f));
        text.RectTransform.Stretch(24f);
        text.Alignment = TextAnchor.MiddleLeft;
        text.WrapWords = false;
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>A joystick that takes presses anywhere on its parent (it stretches over it).</summary>
    public static Joystick CreateJoystick(Transform parent, string name = "Joystick")
    {
        var rt = CreateRect(parent, name);
        rt.Stretch();
        return rt.GameObject.AddComponent<Joystick>();
    }

    public static UiParticleEmitter CreateParticleEmitter(Transform parent, string name, Transform? attractor = null)
    {
        var rt = CreateRect(parent, name);
        var emitter = rt.GameObject.AddComponent<UiParticleEmitter>();
        emitter.Attractor = attractor;
        return emitter;
    }
}
