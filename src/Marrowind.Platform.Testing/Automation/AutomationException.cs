namespace Marrowind.Platform.Testing.Automation;

/// <summary>Raised when a script asks for something the interface does not show (a missing or hidden element).</summary>
public sealed class AutomationException : Exception
{
    /// <summary>Makes the exception with the message the script author reads.</summary>
    public AutomationException(string message) : base(message)
    {
    }
}
