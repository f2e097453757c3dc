namespace Quavelane;

/// <summary>A caster that cubes of the chosen kinds set off.</summary>
public abstract class CubeCaster : AddonCaster
{
    public bool AllowGoodCubes { get; init; }

    public bool AllowBadCubes { get; init; }

    protected void CastIfWanted(CubeEventArgs e)
    {
        var kind = e.Cube.DobozData.Type;
        if ((AllowGoodCubes && kind is KockaType.Jo) || (AllowBadCubes && kind is KockaType.Gonosz))
            UseAddon(e);
    }
}
