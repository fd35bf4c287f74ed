using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Hands the picture from one virtual camera to the next every <see cref="Interval"/> seconds, so the
/// showcase shows a camera blend.</summary>
public sealed class ShowcaseCameraCycle : Behaviour
{
    public VirtualCamera[] Cameras = Array.Empty<VirtualCamera>();
    public float Interval = 4f;

    float _timer;
    int _current;

    protected override void Start() => Raise(0);

    protected override void Update()
    {
        if (Cameras.Length < 2) return;
        _timer += Time.DeltaTime;
        if (_timer < Interval) return;
        _timer = 0f;
        Raise((_current + 1) % Cameras.Length);
    }

    void Raise(int index)
    {
        _current = index;
        for (int i = 0; i < Cameras.Length; i++)
            if (Alive(Cameras[i])) Cameras[i].Priority = i == index ? 20 : 10;
    }
}
