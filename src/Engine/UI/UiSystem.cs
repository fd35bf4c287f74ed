namespace TotToss.Engine;

/// <summary>Runs the interface of one world. At frame start it lays the canvases out for the screen, follows the
/// pointers (presses, the joystick) and shows the controls' looks; with the interface events, before Update, it
/// delivers clicks and typing; after the late steps it runs the immediate-mode debug pass (OnGUI). In the window
/// it draws every canvas, then the debug controls, after the 3D pass. Headless it does all but the drawing.</summary>
public sealed class UiSystem : EngineSystem, IDisposable
{
    /// <summary>After input (−1000), tweens (0) and cameras (100); screen overlays that must cover the interface
    /// (advertisements) draw with a higher order.</summary>
    public override int Order => 500;

    readonly List<Canvas> _canvases = new();
    readonly UiTree _tree = new();
    readonly PointerRouter _router;
    readonly List<Selectable> _clicks = new();
    readonly DebugGuiPass _gui = new();
    readonly HashSet<Graphic> _failedDraws = new();
    InputField? _focused;
    RaylibUiPainter? _painter;
    bool _laidOutForDrawing;
    int _coverIndex = -1;
    Func<Sprite, bool>? _hasTexture;
    SpritePreparation _spritePreparation = new();
    readonly List<Sprite> _spritesToPrepare = new();

    public UiSystem()
    {
        _router = new PointerRouter(this);
        BuiltInSprites.RegisterAll();
    }

    internal UiTree Tree => _tree;
    internal DebugGuiPass Gui => _gui;
    InputSystem? Input => World.FindSystem<InputSystem>();

    /// <summary>The text field that has the keyboard, if any.</summary>
    public InputField? FocusedField => _focused is { IsAlive: true } f ? f : null;

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>The graphics of every canvas in the order they draw (last on top), as of the latest layout.</summary>
    public void GetDrawOrder(List<Graphic> results)
    {
        results.Clear();
        results.AddRange(_tree.Graphics);
    }

    /// <summary>The screen rectangle a graphic is clipped to by its masks, as of the latest layout; null when none
    /// clips it (or it is not drawn).</summary>
    public Rect? ClipOf(Graphic graphic)
    {
        int i = _tree.Graphics.IndexOf(graphic);
        return i < 0 ? null : _tree.Clips[i];
    }

    /// <summary>The topmost graphic that catches presses at a screen point, or null.</summary>
    public Graphic? RaycastTop(System.Numerics.Vector2 screenPoint) => _tree.Raycast(screenPoint);

    /// <summary>Lays every canvas out for the current screen size now.</summary>
    public void Layout() => _tree.Rebuild(_canvases, Screen.SizeOf(World));

    public override void FrameStart()
    {
        Layout();
        var input = Input;
        if (input is null) return;
        var (_, h) = Screen.SizeOf(World);
        _gui.BeginFrame(h, input);
        _router.Route(input);
        foreach (var j in _tree.Joysticks) j.UpdateFromStick(input.Stick);
        if (input.MouseScroll.Y != 0f && _tree.ScrollViewAt(input.MousePosition) is { } view)
            view.ScrollBy(-input.MouseScroll.Y * view.WheelStep);
        foreach (var s in _tree.Selectables) s.ApplyLook();
    }

    public override void BeforeUpdate()
    {
        for (int i = 0; i < _clicks.Count; i++)
        {
            var s = _clicks[i];
            if (s.IsAlive) s.PointerClick();
        }
        _clicks.Clear();
        var input = Input;
        if (FocusedField is { } f)
        {
            if (!f.IsActiveAndEnabled || !f.Interactable) Focus(null);
            else if (input is not null) f.HandleKeys(input);
        }
        else if (_focused is not null) Focus(null);
        foreach (var field in _tree.Fields) field.Refresh();
    }

    public override void AfterLateUpdate()
    {
        if (World.GuiBehaviourCount == 0) { _gui.BeginPass(); _gui.EndPass(); return; }
        var previous = DebugGui.Pass;
        DebugGui.Pass = _gui;
        try
        {
            _gui.BeginPass();
            World.DispatchOnGui();
        }
        finally
        {
            _gui.EndPass();
            DebugGui.Pass = previous;
        }
    }

    /// <summary>Lays the interface out for this frame's drawing and finds the topmost graphic that hides all under
    /// it; true when there is one, so the window skips the 3D pass (a full-screen ad would paint over it anyway).</summary>
    public override bool CoversScreen()
    {
        LayoutForDrawing();
        return _coverIndex >= 0;
    }

    void LayoutForDrawing()
    {
        Layout();
        _laidOutForDrawing = true;
        var (w, h) = Screen.SizeOf(World);
        _coverIndex = ScreenCover.Topmost(_tree.Graphics, _tree.Clips, w, h);
    }

    public override void DrawScreen()
    {
        // The layout made just before the 3D pass still holds: nothing runs in between.
        if (!_laidOutForDrawing) LayoutForDrawing();
        _laidOutForDrawing = false;
        foreach (var field in _tree.Fields) field.Refresh();
        _painter ??= new RaylibUiPainter();
        _hasTexture ??= _painter.HasTexture;
        _spritesToPrepare.Clear();
        if (_spritePreparation.Collect(World, _hasTexture, _spritesToPrepare)) _painter.PrepareSprites(_spritesToPrepare);
        _painter.KeepUndrawnPictures = _coverIndex > 0;
        _painter.Begin(Screen.SizeOf(World).Height);
        try
        {
            var graphics = _tree.Graphics;
            // What lies under an opaque full-screen picture would only be painted over.
            for (int i = Math.Max(0, _coverIndex); i < graphics.Count; i++)
            {
                var g = graphics[i];
                _painter.SetClip(_tree.Clips[i]);
                try { g.Draw(_painter); }
                catch (Exception e)
                {
                    if (_failedDraws.Add(g)) Log.Error($"Drawing {g.GetType().Name} on '{World.PathOf(g.GameObject)}' failed: {e.Message}");
                }
            }
            _painter.SetClip(null);
            _painter.DrawDebugGui(_gui.Commands);
        }
        finally { _painter.End(); }
    }

    internal void QueueClick(Selectable s) => _clicks.Add(s);

    /// <summary>Gives the keyboard to a text field (null: to nobody), ending the previous field's edit.</summary>
    internal void Focus(InputField? field)
    {
        if (field is not null && !field.IsAlive) field = null;
        if (_focused == field) return;
        var old = _focused;
        _focused = field;
        if (old is { IsAlive: true }) old.LoseFocus();
        field?.GainFocus();
        if (Input is { } input) input.KeyboardCaptured = field is not null;
    }

    public void Dispose()
    {
        _painter?.Dispose();
        _painter = null;
        // A later painter starts with no textures: it prepares them all again.
        _hasTexture = null;
        _spritePreparation = new SpritePreparation();
    }
}
