namespace Quavelane;

/// <summary>Marks where notifications are registered for. It does nothing by itself.</summary>
public sealed class PushRegister : Component
{
}
