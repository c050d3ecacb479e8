namespace Ironlane.Server.Filters;

internal enum FilterTokenKind
{
    Property,
    Number,
    Comparison,
    And,
    Or,
    Between,
    Open,
    Close,
    End,
}

/// <param name="Position">Where the token starts in the filter, counted from 1 for messages.</param>
internal readonly record struct FilterToken(FilterTokenKind Kind, string Text, int Position, int Number = 0);
