namespace Quavelane.Platform;

/// <summary>The side of a purchasing service that remembers.</summary>
public interface IPurchaseHistory
{
    /// <summary>Hands the listener every purchase that has not been finished.</summary>
    void PresentUnfinished();
}
