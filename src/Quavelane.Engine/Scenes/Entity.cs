using System.Diagnostics.CodeAnalysis;

namespace Quavelane.Engine;

/// <summary>Whatever can be destroyed: a scene object or one of its components.</summary>
public abstract class Entity
{
    private protected Entity()
    {
    }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Takes effect at the end of the frame.</summary>
    public void Destroy() => Lifecycle.Condemn(this);

    public abstract void DestroyNow();
}

public static class EntityExtensions
{
    /// <summary>False for null and for what has been destroyed; ask this of any reference that may outlive its target.</summary>
    public static bool Exists([NotNullWhen(true)] this Entity? entity) => entity is { IsDestroyed: false };

    /// <summary>Null in place of what has been destroyed: <c>Ship.Current.IfExists()?.Flash(lane)</c>.</summary>
    public static T? IfExists<T>(this T? entity) where T : Entity => entity.Exists() ? entity : null;
}
