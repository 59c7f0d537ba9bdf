using System.Numerics;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;

namespace Tamsel.Game.Bingo;

/// <summary>
/// One ball of the game screen's ring: its sprite, letter and number, and the ring that empties while
/// the ball is the current one. The current ball drops in large; the screen shrinks it when the next comes.
/// </summary>
public sealed class BingoNextItem : Component
{
    public const string CharacterPath = "char";
    public const string NumPath = "num";
    public const string ProgressFillPath = "progress/fill";
    public const string DropState = "Drop";
    public const string CurrentState = "Current";

    /// <summary>How large the current ball shows beside the ones drawn before it.</summary>
    public const float CurrentScale = 1.45f;

    public const float DropLength = 0.35f;

    public Label? characterText;
    public Label? numText;
    public Image? image_ProgressFill;
    public Node? rect;
    public LayoutElement? element;
    public Animator? animator;
    public Image? outImage;

    /// <summary>The number the ball shows; 0 before its first ball.</summary>
    public int Num { get; private set; }

    /// <summary>Finds the parts again in every copy, so each copy drives its own children.</summary>
    protected override void Awake()
    {
        rect = Node;
        characterText = Node.Find(CharacterPath)?.GetComponent<Label>();
        numText = Node.Find(NumPath)?.GetComponent<Label>();
        image_ProgressFill = Node.Find(ProgressFillPath)?.GetComponent<Image>();
        outImage = Node.GetComponent<Image>();
        element = Node.GetOrAddComponent<LayoutElement>();
        animator = Node.GetComponent<Animator>() ?? Node.AddComponent<Animator>();
        animator.Controller = new AnimatorController()
            .State(new AnimationClip(DropState, DropLength, sample: PoseDrop), isDefault: true)
            .State(new AnimationClip(CurrentState, 1f, loop: true, sample: _ => PoseDrop(DropLength)))
            .TransitionAfter(DropState, CurrentState, 1f);
    }

    public void Init(string letter, int num, Sprite? sprite)
    {
        Num = num;
        if (characterText is not null)
        {
            characterText.Text = letter;
        }
        if (numText is not null)
        {
            numText.Text = CellNumbers.Text(num);
        }
        if (outImage is not null)
        {
            outImage.Sprite = sprite;
        }
        image_ProgressFill?.Node.Parent?.SetActive(true);
    }

    /// <summary>The ring shows what is left of the ball's time; at nothing it goes.</summary>
    public void RefreshProgress(float p)
    {
        if (image_ProgressFill is null)
        {
            return;
        }
        if (p <= 0f)
        {
            image_ProgressFill.Node.Parent?.SetActive(false);
            return;
        }
        image_ProgressFill.FillAmount = p;
    }

    /// <summary>Starts the drop of a new current ball.</summary>
    public void PlayDrop()
    {
        if (animator is not null)
        {
            animator.Enabled = true;
            animator.Play(DropState);
        }
    }

    // Falls in from above the ring and grows past its size, then settles.
    private void PoseDrop(float t)
    {
        var u = Math.Clamp(t / DropLength, 0f, 1f);
        var grow = Easing.Evaluate(Ease.OutBack, u);
        Node.Scale = new Vector2(CurrentScale * MathF.Max(grow, 0.05f));
    }
}
