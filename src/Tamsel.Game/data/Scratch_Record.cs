namespace Tamsel.Game.Data;

/// <summary>Scratch rewards; loaded, read by no flow.</summary>
public sealed class Scratch_Record : ScratchRewardColumns
{
}

public sealed class DrawReward_Scratch_Sheet : TableSheet<Scratch_Record>
{
}
