/*
 * Carries components from admission through start and updates to removal. Component.Refresh admits
 * them and queues them for their start; Update and LateUpdate first start whoever waits, then run
 * their own UpdatePass. Bury destroys what was condemned and clears the dying out of both passes.
 */
using System.Reflection;

namespace Quavelane.Engine;

/// <summary>Starts, updates and buries the stage's components.</summary>
internal static class Lifecycle
{
    private static readonly UpdatePass Updates = new("OnUpdate", component => component.Update());
    private static readonly UpdatePass LateUpdates = new("OnLateUpdate", component => component.LateUpdate());
    private static readonly Queue<Component> Unstarted = new();
    private static readonly Queue<Entity> Condemned = new();
    private static bool s_anyRetired;

    public static void Admit(Component component)
    {
        Updates.Admit(component);
        LateUpdates.Admit(component);
    }

    /// <summary>
    /// A component switched off and on before its start is queued twice; Component.Start ignores
    /// the repeat, and one that isn't running.
    /// </summary>
    public static void AwaitStart(Component component) => Unstarted.Enqueue(component);

    public static void Condemn(Entity entity) => Condemned.Enqueue(entity);

    public static void NoteRetirement() => s_anyRetired = true;

    public static void Update()
    {
        StartNewcomers();
        Updates.Run();
    }

    public static void LateUpdate()
    {
        StartNewcomers();
        LateUpdates.Run();
    }

    public static void Bury()
    {
        // Also takes what an OnDestroy condemns meanwhile.
        while (Condemned.TryDequeue(out var entity))
            entity.DestroyNow();

        // Spares both lists a scan when nothing has retired.
        if (!s_anyRetired)
            return;

        s_anyRetired = false;
        Updates.DropTheDead();
        LateUpdates.DropTheDead();
    }

    private static void StartNewcomers()
    {
        while (Unstarted.TryDequeue(out var component))
            component.Start();
    }

    /// <summary>The components that override one per-frame callback, in the order they get it.</summary>
    private sealed class UpdatePass(string callback, Action<Component> call)
    {
        private readonly Dictionary<Type, bool> _overrides = [];
        private readonly Queue<Component> _joining = new();
        private readonly List<Component> _members = [];

        public void Admit(Component component)
        {
            var type = component.GetType();
            if (!_overrides.TryGetValue(type, out var overrides))
            {
                // Finds the most derived version, so a declaring type of Component means the
                // callback was not overridden and the component need not join.
                var method = type.GetMethod(callback, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
                _overrides[type] = overrides = method!.DeclaringType != typeof(Component);
            }
            if (overrides)
                _joining.Enqueue(component);
        }

        public void Run()
        {
            // Newcomers join only here, before the loop, because inserting into the list during
            // the foreach would throw. One admitted during a run waits for the next.
            while (_joining.TryDequeue(out var newcomer))
                Insert(newcomer);

            foreach (var member in _members)
            {
                // Checked at each turn, since an earlier member may have switched this one off or
                // on.
                if (member is { IsRunning: true, IsStarted: true })
                    Guard.Run(member, call);
            }
        }

        public void DropTheDead() => _members.RemoveAll(member => member.IsDying);

        private void Insert(Component newcomer)
        {
            var index = _members.Count;
            // Searches from the end and stops at the first order that is not higher, so equals
            // keep their order of joining: a 0 joining 0, 0, 5 lands at index 2.
            while (index > 0 && _members[index - 1].UpdateOrder > newcomer.UpdateOrder)
                index--;
            if (!newcomer.IsDying)
                _members.Insert(index, newcomer);
        }
    }
}
