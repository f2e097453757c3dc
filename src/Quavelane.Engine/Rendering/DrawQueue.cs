using System.Runtime.InteropServices;

namespace Quavelane.Engine;

/// <summary>Nearest first; among equals, the one switched on last.</summary>
internal readonly record struct DrawOrder(float Depth, int Serial) : IComparable<DrawOrder>
{
    public int CompareTo(DrawOrder other) =>
        Depth != other.Depth ? Depth.CompareTo(other.Depth) : other.Serial.CompareTo(Serial);
}

/// <summary>Turns what a pass sees into one draw call for each pairing of mesh and material.</summary>
/// <remarks>
/// Calls are ordered by their nearest members, so two see-through materials that interleave in depth are layered as
/// wholes; <see cref="Material.Order"/> settles which is on top.
/// </remarks>
internal sealed class DrawQueue
{
    private static readonly DrawQueue Shared = new();

    private readonly Dictionary<GroupKey, Group> _groupsByKey = [];
    private readonly List<Group> _groups = [];
    private readonly List<Group> _pool = [];

    // Apart from the groups: any of those may be the next to hold sprites, and each would grow buffers of its own.
    private readonly Stack<MeshBuilder> _spareSprites = [];

    public static DrawQueue Begin()
    {
        Shared.Clear();
        return Shared;
    }

    public void AddCopy(Mesh mesh, int subMesh, Material material, in Matrix4x4 world, DrawOrder order)
    {
        var group = GroupFor(new GroupKey(mesh, subMesh, material, world.IsMirrored), order);
        group.Members.Add(new Member(order, group.Placements.Count, default));
        group.Placements.Add(world);
    }

    /// <param name="world">The same for every run of that mesh.</param>
    public void AddRun(Mesh mesh, IndexRun run, Material material, in Matrix4x4 world, DrawOrder order)
    {
        if (run.Count == 0)
            return;

        var group = GroupFor(new GroupKey(mesh, 0, material, false), order);
        group.Members.Add(new Member(order, 0, run));
        if (group.Placements.Count == 0)
            group.Placements.Add(world);
    }

    /// <summary>Takes triangles made for this pass alone, placed relative to the eye.</summary>
    public MeshBuilder SpritesOf(Material material, DrawOrder order) =>
        GroupFor(new GroupKey(null, 0, material, false), order).Sprites ??=
            _spareSprites.TryPop(out var spare) ? spare : new MeshBuilder();

    public void WriteTo(RenderPass pass, Rect? scissor)
    {
        _groups.Sort(CompareGroups);
        foreach (var group in _groups)
        {
            var call = group.Key.Mesh is null ? SpriteCall(group, pass) : MeshCall(group, pass);
            pass.Calls.Add(call with { Scissor = scissor });
        }
        Clear();
    }

    private static int CompareGroups(Group a, Group b)
    {
        if (a.IsOpaque != b.IsOpaque)
            return a.IsOpaque ? -1 : 1;
        if (a.Key.Material.Order != b.Key.Material.Order)
            return a.Key.Material.Order.CompareTo(b.Key.Material.Order);
        if (a.Nearest != b.Nearest)
            return a.IsOpaque ? a.Nearest.CompareTo(b.Nearest) : b.Nearest.CompareTo(a.Nearest);
        return a.Key.SubMesh.CompareTo(b.Key.SubMesh);
    }

    private static DrawCall SpriteCall(Group group, RenderPass pass) =>
        new(group.Sprites!.WriteTo(pass.BorrowMesh()), 0, group.Key.Material, Matrix4x4.Identity);

    private static DrawCall MeshCall(Group group, RenderPass pass)
    {
        var members = CollectionsMarshal.AsSpan(group.Members);
        members.Sort();
        if (!group.IsOpaque)
            members.Reverse();

        var (firstCopy, firstRun) = (pass.Copies.Count, pass.Runs.Count);
        foreach (var member in members)
        {
            if (member.Run.Count > 0)
                pass.Runs.Add(member.Run);
            else if (members.Length > 1)
                pass.Copies.Add(group.Placements[member.Placement]);
        }
        var (mesh, subMesh, material, _) = group.Key;
        return new DrawCall(mesh!, subMesh, material, group.Placements[members[0].Placement])
        {
            Copies = firstCopy..pass.Copies.Count,
            Runs = firstRun..pass.Runs.Count,
        };
    }

    private Group GroupFor(GroupKey key, DrawOrder order)
    {
        ref var group = ref CollectionsMarshal.GetValueRefOrAddDefault(_groupsByKey, key, out _);
        group ??= Open(key, order);
        if (order.CompareTo(group.Nearest) < 0)
            group.Nearest = order;
        return group;
    }

    private Group Open(GroupKey key, DrawOrder order)
    {
        if (_groups.Count == _pool.Count)
            _pool.Add(new Group());

        var group = _pool[_groups.Count];
        (group.Key, group.Nearest) = (key, order);
        _groups.Add(group);
        return group;
    }

    private void Clear()
    {
        foreach (var group in _groups)
        {
            if (group.Sprites is { } sprites)
                _spareSprites.Push(sprites);
            group.Clear();
        }
        _groups.Clear();
        _groupsByKey.Clear();
    }

    /// <param name="Mesh">Null for sprites.</param>
    /// <param name="IsMirrored">A mirror image winds its triangles the other way, and a call has one winding.</param>
    private readonly record struct GroupKey(Mesh? Mesh, int SubMesh, Material Material, bool IsMirrored);

    private readonly record struct Member(DrawOrder Order, int Placement, IndexRun Run) : IComparable<Member>
    {
        public int CompareTo(Member other) => Order.CompareTo(other.Order);
    }

    private sealed class Group
    {
        public GroupKey Key { get; set; }

        public DrawOrder Nearest { get; set; }

        public List<Member> Members { get; } = [];

        public List<Matrix4x4> Placements { get; } = [];

        public MeshBuilder? Sprites { get; set; }

        public bool IsOpaque => Key.Material.Blend == Blend.Opaque;

        public void Clear()
        {
            Key = default;
            Members.Clear();
            Placements.Clear();
            Sprites?.Clear();
            Sprites = null;
        }
    }
}
