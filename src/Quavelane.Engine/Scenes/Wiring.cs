/*
 * Extends SceneObject with set-up calls that change the target and return that same object, not a
 * copy, so that they can be chained. They work at once, in the order written: OnLayer and Out
 * reach only what was attached earlier in the chain. On a target that is already on stage,
 * attaching or switching off takes effect during the call.
 */
namespace Quavelane.Engine;

/// <summary>Chainable set-up, so that a template reads like the thing it builds.</summary>
public static class Wiring
{
    extension(SceneObject target)
    {
        public SceneObject With(params ReadOnlySpan<Component> components)
        {
            // Added in argument order. A component that already has an object throws, and those
            // before it stay attached.
            foreach (var component in components)
                target.Add(component);
            return target;
        }

        public SceneObject With(params ReadOnlySpan<SceneObject> children) => target.Add(children);

        public SceneObject At(float x, float y, float z = 0) => target.At(new Vector3(x, y, z));

        public SceneObject At(Vector3 localPosition)
        {
            target.Transform.LocalPosition = localPosition;
            return target;
        }

        public SceneObject Turned(float x, float y, float z)
        {
            target.Transform.LocalRotation = Quaternion.Euler(x, y, z);
            return target;
        }

        public SceneObject Scaled(float factor) => target.Scaled(factor, factor, factor);

        public SceneObject Scaled(float x, float y, float z)
        {
            target.Transform.LocalScale = new Vector3(x, y, z);
            return target;
        }

        public SceneObject Named(string name)
        {
            target.Name = name;
            return target;
        }

        public SceneObject Inactive()
        {
            target.Active = false;
            return target;
        }

        /// <summary>Puts the object and everything below it on the layer.</summary>
        public SceneObject OnLayer(int layer)
        {
            // Children attached later keep their own layer.
            target.Tree().ForEach(node => node.Layer = layer);
            return target;
        }

        /// <summary>Hands out a component in mid-chain: <c>Heading("*Score*").Out(out Label score)</c>.</summary>
        public SceneObject Out<T>(out T component) where T : class
        {
            // The search covers the target and all below it, switched off or not. When it finds
            // none, Require fails too and throws with the object and the type named.
            component = target.GetInChildren<T>(includeInactive: true) ?? target.Require<T>();
            return target;
        }

        public SceneObject Out(out SceneObject self) => self = target;
    }
}
