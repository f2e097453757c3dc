using System.Reflection;
using System.Text.Json;
using Quavelane.Bench;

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

var figures = chosen.Measure(args[1..]);
var options = new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };
Console.WriteLine(JsonSerializer.Serialize(figures, options));
return 0;
