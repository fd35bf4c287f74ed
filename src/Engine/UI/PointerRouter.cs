using System.Numerics;

namespace TotToss.Engine;

/// <summary>Follows each pointer from the frame it goes down to the frame it goes up. A press goes to the debug
/// controls when it lands on one, else to the topmost graphic that catches presses (its control gets pressed; a
/// bare panel just swallows it), and only when nothing is hit to a joystick under it: a press on a button never
/// also moves the player. A click is a press released over the control it began on.</summary>
internal sealed class PointerRouter
{
    sealed class Track
    {
        public int Id;
        public bool Active;
        public bool Seen;
        public Selectable? Pressed;
        public Joystick? Joystick;
        public bool TakenByCanvas;
        public Vector2 DownAt;
        public ScrollView? Scroll;
        public bool Dragging;
        public Vector2 LastAt;
    }

    readonly UiSystem _ui;
    readonly Track[] _tracks = new Track[InputState.MaxTouches * 2];

    public PointerRouter(UiSystem ui)
    {
        _ui = ui;
        for (int i = 0; i < _tracks.Length; i++) _tracks[i] = new Track();
    }

    public void Route(InputSystem input)
    {
        foreach (var t in _tracks) t.Seen = false;
        for (int i = 0; i < input.PointerCount; i++)
        {
            var p = input.GetPointer(i);
            var track = Find(p.Id);
            if (p.Down)
            {
                if (track is not null) Cancel(track);
                track = Allocate(p.Id);
                if (track is null) continue;
                Begin(track, p.Position);
            }
            if (track is null) continue;
            track.Seen = true;
            if (p.Held) Move(track, p.Position);
            if (p.Up) End(track, p.Position);
        }
        foreach (var t in _tracks)
            if (t.Active && !t.Seen) Cancel(t);
    }

    Track? Find(int id)
    {
        foreach (var t in _tracks) if (t.Active && t.Id == id) return t;
        return null;
    }

    Track? Allocate(int id)
    {
        foreach (var t in _tracks)
        {
            if (t.Active) continue;
            t.Active = true;
            t.Id = id;
            t.Pressed = null;
            t.Joystick = null;
            t.TakenByCanvas = false;
            t.Scroll = null;
            t.Dragging = false;
            return t;
        }
        return null;
    }

    void Begin(Track track, Vector2 at)
    {
        track.DownAt = at;
        track.LastAt = at;
        if (_ui.Gui.Covers(at)) return;
        var hit = _ui.Tree.Raycast(at);
        track.Scroll = ScrollView.Of(hit);
        var control = UiTree.ControlOf(hit);
        if (_ui.FocusedField is { } focused && control != focused) _ui.Focus(null);
        if (hit is not null)
        {
            track.TakenByCanvas = true;
            if (control is { Interactable: true })
            {
                track.Pressed = control;
                control.IsPressed = true;
                control.PointerDown();
            }
            return;
        }
        var joystick = _ui.Tree.JoystickAt(at);
        if (joystick is null) return;
        track.TakenByCanvas = true;
        track.Joystick = joystick;
        joystick.BeginDrag(track.Id, at);
    }

    void Move(Track track, Vector2 at)
    {
        if (track.Joystick is { } j)
        {
            if (j.IsActiveAndEnabled && j.HeldBy == track.Id) j.Drag(at);
            else track.Joystick = null;
        }
        if (track.Scroll is { } view)
        {
            // Far enough from where it went down, a press on a list becomes a drag of the list, and clicks nothing.
            if (!track.Dragging && Vector2.Distance(at, track.DownAt) > view.DragThreshold)
            {
                track.Dragging = true;
                if (track.Pressed is { } pressed) pressed.IsPressed = false;
                track.Pressed = null;
                track.LastAt = track.DownAt;
            }
            if (track.Dragging && view.IsActiveAndEnabled) view.ScrollByScreen(at.Y - track.LastAt.Y);
            track.LastAt = at;
        }
        if (track.Pressed is { } s)
            s.IsPressed = s.IsActiveAndEnabled && UiTree.ControlOf(_ui.Tree.Raycast(at)) == s;
    }

    void End(Track track, Vector2 at)
    {
        if (track.Pressed is { } s)
        {
            bool over = s.IsActiveAndEnabled && s.Interactable && UiTree.ControlOf(_ui.Tree.Raycast(at)) == s;
            s.IsPressed = false;
            if (over) _ui.QueueClick(s);
        }
        if (!track.TakenByCanvas) _ui.Gui.AddRelease(track.DownAt, at);
        Release(track);
    }

    void Cancel(Track track)
    {
        if (track.Pressed is { } s) s.IsPressed = false;
        Release(track);
    }

    static void Release(Track track)
    {
        if (track.Joystick is { } j && j.HeldBy == track.Id) j.EndDrag();
        track.Active = false;
        track.Pressed = null;
        track.Joystick = null;
        track.TakenByCanvas = false;
        track.Scroll = null;
        track.Dragging = false;
    }
}
