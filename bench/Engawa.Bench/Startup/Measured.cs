using System.Collections.Concurrent;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Engawa.Bench.Startup;

/// <summary>
/// Figures the process benchmarks read from outside the timed part (peak memory,
/// processor use), kept per benchmark case and shown as columns of the summary.
/// The benchmarks run in process, so that the figures reach the columns.
/// </summary>
public static class Measured
{
    private static readonly ConcurrentDictionary<string, List<double>> Values = new(StringComparer.Ordinal);

    public static void Add(string figure, string method, string parameters, double value) =>
        Values.GetOrAdd(Key(figure, method, parameters), _ => new List<double>()).Add(value);

    public static double? Median(string figure, BenchmarkCase c) => Median(figure, c.Descriptor.WorkloadMethod.Name, ParametersOf(c));

    /// <summary>The parameters as the benchmarks name them when they add a figure: <c>Art=current, Cache=warm</c>.</summary>
    public static string ParametersOf(BenchmarkCase c) => string.Join(", ", c.Parameters.Items.Select(p => $"{p.Name}={p.Value}"));

    public static double? Median(string figure, string method, string parameters)
    {
        if (!Values.TryGetValue(Key(figure, method, parameters), out var list) || list.Count == 0)
        {
            return null;
        }

        var sorted = list.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string Key(string figure, string method, string parameters) => $"{figure}|{method}|{parameters}";

    /// <summary>A column with the median of one figure; <paramref name="reference"/> names a method of the same parameters to show it beside.</summary>
    public sealed class Column : IColumn
    {
        private readonly string figure;
        private readonly string format;
        private readonly Func<BenchmarkCase, string?>? reference;

        public Column(string figure, string header, string format = "F1", Func<BenchmarkCase, string?>? reference = null)
        {
            this.figure = figure;
            ColumnName = header;
            this.format = format;
            this.reference = reference;
        }

        public string Id => "engawa-" + ColumnName;

        public string ColumnName { get; }

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => $"median {figure}" + (reference is null ? "" : ", then the difference to its reference run in the same job");

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            if (Median(figure, benchmarkCase) is not { } value)
            {
                return "-";
            }

            var text = value.ToString(format, System.Globalization.CultureInfo.InvariantCulture);
            if (reference?.Invoke(benchmarkCase) is { } other && Median(figure, other, ParametersOf(benchmarkCase)) is { } baseline)
            {
                text += $" ({(value - baseline >= 0 ? "+" : "")}{(value - baseline).ToString(format, System.Globalization.CultureInfo.InvariantCulture)})";
            }

            return text;
        }
    }
}
