namespace Longhaul.Game.Services;

/// <summary>What the handling of the last configuration answer came to.</summary>
public enum ConfigAnswerOutcome
{
    None,
    NotAnObject,
    StatusNot200,
    NoDataArray,
    NoRecordForToken,
    /// <summary>A key of the record was missing; the values before it were kept.</summary>
    RecordIncomplete,
    Applied,
}
