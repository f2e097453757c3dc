/*
 * Finds the benches by reflection, runs the one named by the first argument with the remaining
 * arguments, and prints its figures to standard output as JSON, exiting with 0, or with 1 if it
 * failed and 2 if no bench has that name.
 */
using System.Reflection;
using System.Text.Json;
using Quavelane.Bench;

// Every bench is constructed just to be listed, so each needs a public parameterless constructor.
var benchmarks = Assembly.GetExecutingAssembly().GetTypes()
    .Where(type => type.IsClass && !type.IsAbstract && type.IsAssignableTo(typeof(IBenchmark)))
    .Select(type => (IBenchmark)Activator.CreateInstance(type)!)
    .OrderBy(benchmark => benchmark.Name, StringComparer.Ordinal)
    .ToList();

if (benchmarks.Find(benchmark => benchmark.Name == args.FirstOrDefault()) is not { } chosen)
{
    Console.Error.WriteLine("Usage: ./bench NAME [FILE]");
    benchmarks.ForEach(benchmark => Console.Error.WriteLine($"  {benchmark.Name,-10}{benchmark.Description}"));
    return 2;
}

// Caught, so that what a bench started (servers, displays, busy processes) is disposed of on the way out.
object figures;
try
{
    figures = chosen.Measure(args[1..]);
}
catch (Exception failure)
{
    Console.Error.WriteLine($"The {chosen.Name} bench failed: {failure}");
    return 1;
}
var options = new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };
Console.WriteLine(JsonSerializer.Serialize(figures, options));
return 0;
