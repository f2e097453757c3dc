namespace Quavelane;

/// <summary>What a pool switches off while an object waits in it.</summary>
public enum DisableMode { None, SceneObject, Script }

/// <summary>A pool as its objects see it.</summary>
public interface ISceneObjectPool
{
    void Virtualize(PooledObject obj);

    void EnableObject(PooledObject obj, bool enable);
}
