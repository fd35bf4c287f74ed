namespace TotToss.Engine;

/// <summary>How a surface looks: a colour (changeable while the game runs), an optional texture, how glossy it
/// is, and whether it is see-through. A material is an asset: every renderer that holds it (copies included)
/// shows a change at once.</summary>
public sealed class Material
{
    Color _color = Color.White;
    Texture? _texture;
    float _glossiness;
    bool _transparent;
    bool _unlit;

    public string Name { get; set; }

    /// <summary>Raised on every change, so drawing knows when its copies are stale.</summary>
    public int Version { get; private set; }

    public Material(string name = "Material") => Name = name;

    public Material(string name, Color color) : this(name) => _color = color;

    /// <summary>A copy with its own identity (for a per-object tint).</summary>
    public Material(Material source)
    {
        Name = source.Name;
        _color = source._color;
        _texture = source._texture;
        _glossiness = source._glossiness;
        _transparent = source._transparent;
        _unlit = source._unlit;
    }

    public Color Color
    {
        get => _color;
        set { if (_color != value) { _color = value; Version++; } }
    }

    public Texture? Texture
    {
        get => _texture;
        set { if (_texture != value) { _texture = value; Version++; } }
    }

    /// <summary>0 matte to 1 wet-looking (water).</summary>
    public float Glossiness
    {
        get => _glossiness;
        set { value = Math.Clamp(value, 0f, 1f); if (_glossiness != value) { _glossiness = value; Version++; } }
    }

    /// <summary>Blended with what is behind it by the colour's alpha, drawn after solid surfaces; casts no
    /// shadow.</summary>
    public bool Transparent
    {
        get => _transparent;
        set { if (_transparent != value) { _transparent = value; Version++; } }
    }

    /// <summary>Shown at its own colour, without light or shade (eyes, glows).</summary>
    public bool Unlit
    {
        get => _unlit;
        set { if (_unlit != value) { _unlit = value; Version++; } }
    }

    /// <summary>What a renderer without a material shows.</summary>
    public static Material Default { get; } = new("Default", new Color(0.8f, 0.8f, 0.8f));

    public override string ToString() => $"Material '{Name}' {_color}";
}
