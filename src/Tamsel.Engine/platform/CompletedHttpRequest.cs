namespace Tamsel.Engine.Platform;

/// <summary>A request that ended as it was sent (its answer is posted already): there is nothing left to abort.</summary>
public sealed class CompletedHttpRequest : IHttpRequest
{
    public static readonly CompletedHttpRequest Instance = new();

    private CompletedHttpRequest()
    {
    }

    public bool IsDone => true;

    public void Abort()
    {
    }
}
