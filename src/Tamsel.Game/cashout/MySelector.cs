using Tamsel.Engine.Scene;

namespace Tamsel.Game.Cashout;

/// <summary>
/// The account field's look while it takes the keyboard: its frame lights up, so the player sees where
/// the typing goes, and dims again when the entry ends.
/// </summary>
public sealed class MySelector : Component
{
    private static readonly Color Idle = Color.White;
    private static readonly Color Focused = new(1f, 0.93f, 0.62f, 1f);

    private InputField? mField;
    private Image? mFrame;

    public bool Lit { get; private set; }

    protected override void Awake()
    {
        mField = GetComponent<InputField>();
        mFrame = GetComponent<Image>();
    }

    protected override void Update(FrameTime time)
    {
        var lit = mField?.IsFocused ?? false;
        if (lit == Lit)
        {
            return;
        }
        Lit = lit;
        if (mFrame is not null)
        {
            mFrame.Color = lit ? Focused : Idle;
        }
    }
}
