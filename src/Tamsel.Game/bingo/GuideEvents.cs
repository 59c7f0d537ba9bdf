namespace Tamsel.Game.Bingo;

/// <summary>A guide step closed; <see cref="isClickGuideArea"/> tells whether the highlighted area was tapped.</summary>
public sealed class GuideEndEvent
{
    public GuideType guideType;
    public bool isClickGuideArea;
}

public sealed class BeginPlayGameGuideEvent
{
}

public sealed class BeginPlayGameGuideEvent2
{
}

public sealed class BeginCashOutGuideEvent
{
    public GuideType guideType;
}
