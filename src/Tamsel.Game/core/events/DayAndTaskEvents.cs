namespace Tamsel.Game.Core.Events;

public sealed class NewDayEvent
{
}

/// <summary>The daily tasks changed; the menu re-evaluates its red dot.</summary>
public sealed class RefreshTaskEvent
{
}

/// <summary>Conditions for starting attribution may have changed.</summary>
public sealed class CheckAfInitEvent
{
}
