using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Keeps the showcase's widgets alive: the time bar drains (greener to redder) and refills, the ring fills
/// round, the button throws confetti and counts its presses, and the name typed in the field greets back.</summary>
public sealed class ShowcaseInterface : Behaviour
{
    [Optional] public Image? TimeBar;
    [Optional] public Image? Ring;
    [Optional] public Text? RingLabel;
    [Optional] public Text? Greeting;
    [Optional] public Button? Button;
    [Optional] public InputField? NameField;
    [Optional] public ParticleEffect? Confetti;

    /// <summary>Seconds for the time bar to run out before it starts again.</summary>
    public float DrainSeconds = 12f;

    /// <summary>Seconds for the ring to go once round.</summary>
    public float RingSeconds = 4f;

    static readonly Color Full = Color.FromHex("#36C95F");
    static readonly Color Low = Color.FromHex("#FF4D4D");

    float _time;
    int _presses;
    int _shownPercent = -1;
    readonly string[] _percents = new string[101];

    public int Presses => _presses;

    protected override void Start()
    {
        // Made up front: the label changes every few frames and must not allocate then.
        for (int i = 0; i < _percents.Length; i++) _percents[i] = $"{i}%";
        Button?.OnClick.AddListener(Pressed);
        NameField?.OnValueChanged.AddListener(Greet);
        NameField?.OnEndEdit.AddListener(Greet);
        Greet();
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        if (TimeBar is { IsAlive: true } bar)
        {
            float left = 1f - _time % DrainSeconds / DrainSeconds;
            bar.FillAmount = left;
            bar.Color = Color.Lerp(Low, Full, left);
        }
        if (Ring is { IsAlive: true } ring)
        {
            float fill = _time % RingSeconds / RingSeconds;
            ring.FillAmount = fill;
            int percent = Math.Clamp((int)(fill * 100f), 0, 100);
            if (RingLabel is { IsAlive: true } label && percent != _shownPercent)
            {
                label.Value = _percents[percent];
                _shownPercent = percent;
            }
        }
    }

    void Pressed()
    {
        _presses++;
        if (Confetti is { IsAlive: true } c) c.Play();
        Greet();
    }

    void Greet()
    {
        if (Greeting is not { IsAlive: true } g) return;
        var name = NameField is { IsAlive: true } f ? f.Value.Trim() : "";
        var hello = name.Length == 0 ? "Hello!" : $"Hello, {name}!";
        g.Value = _presses == 0 ? hello : $"{hello}  Confetti ×{_presses}";
    }
}
