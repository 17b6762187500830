using System.Globalization;

namespace Outpost.Game.Data.Tables;

/// <summary>
/// One comma-separated text table, split into lines at line feeds only and into columns at every
/// comma, with no quoting. Numbers are decimal with "." and may carry surrounding white space
/// (a carriage return left at the end of a line included). Every data error names the file, the
/// line and the column, counted from 1 as editors show them.
/// </summary>
internal sealed class CsvTable
{
    private readonly string[][] _cells;

    public CsvTable(string name, string text)
    {
        Name = name;
        string[] lines = text.Split('\n');
        _cells = [.. lines.Select(line => line.Split(','))];
        IsEmptyLine = [.. lines.Select(line => line.Length == 0)];
    }

    /// <summary>The table's name; errors call it "Name.csv".</summary>
    public string Name { get; }

    public int LineCount => _cells.Length;

    /// <summary>Per line: whether it has zero length (such lines are skipped by every table).</summary>
    public IReadOnlyList<bool> IsEmptyLine { get; }

    /// <summary>
    /// Fails unless line <paramref name="line"/> (from 0) has at least <paramref name="columns"/>
    /// columns, or with <paramref name="exactly"/> that many: a column too many is a shifted or
    /// misplaced value that nothing would read.
    /// </summary>
    public void RequireColumns(int line, int columns, bool exactly = false)
    {
        int have = _cells[line].Length;
        if (have < columns) throw Error(line, have, $"只有 {have} 列，需要至少 {columns} 列");
        if (exactly && have > columns) throw Error(line, columns, $"有 {have} 列，多于 {columns} 列");
    }

    /// <summary>Whether line <paramref name="line"/> holds only white space (and no comma).</summary>
    public bool IsBlankLine(int line) => _cells[line] is [var only] && string.IsNullOrWhiteSpace(only);

    public int Int(int line, int column)
    {
        string cell = Cell(line, column);
        return int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw Error(line, column, $"\"{cell.Trim()}\" 不是整数");
    }

    public int NonNegativeInt(int line, int column)
    {
        int value = Int(line, column);
        return value >= 0 ? value : throw Error(line, column, $"{value} 不能为负数");
    }

    /// <summary>A decimal number; NaN and the infinities are refused (no rule works with them).</summary>
    public float FiniteFloat(int line, int column)
    {
        string cell = Cell(line, column);
        return float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw Error(line, column, $"\"{cell.Trim()}\" 不是有限的数字");
    }

    /// <summary>A data error at line and column (both from 0), worded "Name.csv:line:column: message" with 1-based numbers.</summary>
    public InvalidDataException Error(int line, int column, string message) =>
        new($"{Name}.csv:{line + 1}:{column + 1}: {message}");

    private string Cell(int line, int column)
    {
        RequireColumns(line, column + 1);
        return _cells[line][column];
    }
}
