namespace Tamsel.Testing;

/// <summary>A named test step failed or a wait ran out.</summary>
public sealed class HeadlessStepException : Exception
{
    public HeadlessStepException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
