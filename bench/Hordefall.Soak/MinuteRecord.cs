namespace Hordefall.Soak;

/// <summary>One game minute of the soak: its frame times, what the process held at its end and how far the campaign had come.</summary>
internal readonly record struct MinuteRecord(
    int Minute, double P50Ms, double P99Ms, double ManagedMb, double ProcessMb, int LevelsWon, int LevelsLost, long StoreBytes,
    int HighestMissionWon, int BestSurvivalWave)
{
    public const string Header =
        "| game minute | frame p50 (ms) | frame p99 (ms) | managed heap (MB) | process memory (MB) | levels won | levels lost | store (KB) | highest mission won | best Survival wave |\n" +
        "|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|";

    public string Row() => FormattableString.Invariant(
        $"| {Minute} | {P50Ms:0.00} | {P99Ms:0.00} | {ManagedMb:0.0} | {ProcessMb:0.0} | {LevelsWon} | {LevelsLost} | {StoreBytes / 1024.0:0} | {HighestMissionWon} | {BestSurvivalWave} |");
}
