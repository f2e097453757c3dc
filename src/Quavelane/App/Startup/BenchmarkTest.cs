using System.Diagnostics;

namespace Quavelane;

/// <summary>A test of the processor, which scores a point for each iteration that it gets done in its time.</summary>
public class BenchmarkTest
{
    public int Point { get; protected set; }

    /// <param name="milliseconds">Of the machine's own time, whatever clock the game runs on.</param>
    public int Run(int milliseconds)
    {
        for (var stopwatch = Stopwatch.StartNew(); stopwatch.ElapsedMilliseconds <= milliseconds; Point++)
            IterateTest();
        return Point;
    }

    public virtual void IterateTest()
    {
    }
}

/// <summary>Tests memory access.</summary>
public sealed class ArrayReverseTest(int size) : BenchmarkTest
{
    private readonly int[] _myList = [.. System.Linq.Enumerable.Range(0, size)];

    public override void IterateTest()
    {
        for (int front = 0, back = size - 1; front < back; front++, back--)
            (_myList[front], _myList[back]) = (_myList[back], _myList[front]);
    }
}

/// <summary>
/// Tests arithmetic and allocation on two particles that act on each other. An iteration scores twice.
/// </summary>
public sealed class ForceFieldTest(double timeDelta) : BenchmarkTest
{
    public ForceField.Particle p1 { get; } = new(new ForceField.Vector(0.3, 0), mass: -1);

    public ForceField.Particle p2 { get; } = new(new ForceField.Vector(-0.3, 1), mass: 1);

    public override void IterateTest()
    {
        var (onFirst, onSecond) = (p1.forceFrom(p2), p2.forceFrom(p1));
        p1.applyForce(onFirst, timeDelta);
        p2.applyForce(onSecond, timeDelta);
        Point++;
    }
}

/// <summary>Tests bare loops, which grow with the score.</summary>
public sealed class RollAvgTest : BenchmarkTest
{
    public override void IterateTest()
    {
        for (var i = 0; i < Point; i++)
        {
            for (var j = 1; j <= i; j++)
            {
            }
        }
    }
}
