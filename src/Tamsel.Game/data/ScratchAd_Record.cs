namespace Tamsel.Game.Data;

/// <summary>Scratch rewards after an ad; loaded, read by no flow.</summary>
public sealed class ScratchAd_Record : ScratchRewardColumns
{
}

public sealed class DrawReward_ScratchAd_Sheet : TableSheet<ScratchAd_Record>
{
}
