/*
 * Finds the benchmarks in this assembly by reflection, runs those named on the command line one
 * after another in name order, and prints each one's rows as soon as it finishes.
 */
using System.CommandLine;
using Korvex.Bench;

// Activator needs a parameterless constructor, so a new benchmark must keep one to be listed here.
var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(type => type.IsClass && !type.IsAbstract && type.IsAssignableTo(typeof(IBenchmark)))
    .Select(type => (IBenchmark)Activator.CreateInstance(type)!)
    .OrderBy(benchmark => benchmark.Name)
    .ToList();

var names = new Argument<string[]>("benchmark") { Description = "The benchmarks to run (default: all)" };
names.AcceptOnlyFromAmong([.. benchmarks.Select(benchmark => benchmark.Name)]);
var command = new RootCommand("Measures Korvex on this machine and prints a table.") { names };

command.SetAction(async arguments =>
{
    string[] chosen = arguments.GetValue(names) ?? [];
    Console.WriteLine($"| {"Benchmark",-10} | {"Figure",-64} | {"Measured",-28} | {"Aim",-20} |");
    // Each run of dashes is two longer than its column, for the spaces beside the bars: 10 becomes
    // 12.
    Console.WriteLine($"|{new string('-', 12)}|{new string('-', 66)}|{new string('-', 30)}|{new string('-', 22)}|");
    // Naming no benchmark selects them all.
    foreach (var benchmark in benchmarks.Where(benchmark => chosen.Length == 0 || chosen.Contains(benchmark.Name)))
    {
        foreach (var figure in await benchmark.RunAsync())
            Console.WriteLine($"| {benchmark.Name,-10} | {figure.What,-64} | {figure.Measured,-28} | {figure.Aim,-20} |");
    }
});
return await command.Parse(args).InvokeAsync();
