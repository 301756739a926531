namespace Korvex.Bench;

/// <summary>One group of measurements. Every implementation in this project is found and run.</summary>
interface IBenchmark
{
    /// <summary>The word that selects it on the command line.</summary>
    string Name { get; }

    Task<IReadOnlyList<Figure>> RunAsync();
}

/// <summary>One row of the table.</summary>
sealed record Figure(string What, string Measured, string Aim = "");
