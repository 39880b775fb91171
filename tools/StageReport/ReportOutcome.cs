using StageReport.Report;

namespace StageReport;

/// <summary>What a report found: a line per stage played, and the time runs' figures when any were played.</summary>
public sealed record ReportOutcome(IReadOnlyList<StageStats> Stages, TimeRunStats? TimeRuns);
