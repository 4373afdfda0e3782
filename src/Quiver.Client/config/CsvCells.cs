namespace Quiver.Client.Config;

/// <summary>
/// Reading of one table line's cells by the table rules: numbers in the invariant culture with surrounding
/// white space (a trailing carriage return included) tolerated, text cells as they stand.
/// </summary>
public readonly struct CsvCells
{
    const NumberStyles WholeStyle = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
    const NumberStyles DecimalStyle = WholeStyle | NumberStyles.AllowDecimalPoint;

    readonly string[] _cells;
    readonly string _path;
    readonly int _line;

    public CsvCells(string[] cells, string path, int line)
    {
        _cells = cells;
        _path = path;
        _line = line;
    }

    public int Count => _cells.Length;
    public int LineIndex => _line;

    public string this[int index] => Cell(index);

    public bool IsEmpty(int index) => Cell(index).Length == 0;

    /// <summary>The cell, or a failed load when the line is too short for it.</summary>
    public string Cell(int index)
    {
        if (index >= _cells.Length) throw Fail($"has {_cells.Length} cells, cell {index} is needed");
        return _cells[index];
    }

    public int Whole(int index)
    {
        var text = Cell(index);
        if (!TryWhole(text, out var value)) throw Fail($"cell {index} '{Show(text)}' is not a whole number");
        return value;
    }

    public float Decimal(int index)
    {
        var text = Cell(index);
        if (!TryDecimal(text, out var value)) throw Fail($"cell {index} '{Show(text)}' is not a number");
        return value;
    }

    /// <summary>Read only when not empty; an empty cell keeps the fallback.</summary>
    public float DecimalOr(int index, float fallback) => IsEmpty(index) ? fallback : Decimal(index);

    public int WholeOr(int index, int fallback) => IsEmpty(index) ? fallback : Whole(index);

    /// <summary>Whole numbers separated by <paramref name="separator"/>; an empty cell is an empty list.</summary>
    public List<int> WholeList(int index, char separator)
    {
        var list = new List<int>();
        var text = Cell(index);
        if (text.Length == 0) return list;
        foreach (var piece in text.Split(separator))
        {
            if (!TryWhole(piece, out var value)) throw Fail($"cell {index} '{Show(text)}' holds '{Show(piece)}', not a whole number");
            list.Add(value);
        }
        return list;
    }

    /// <summary>Exactly <paramref name="count"/> numbers joined by <paramref name="separator"/>.</summary>
    public float[] DecimalParts(int index, char separator, int count)
    {
        var text = Cell(index);
        var pieces = text.Split(separator);
        if (pieces.Length != count) throw Fail($"cell {index} '{Show(text)}' needs {count} numbers joined by '{separator}'");
        var values = new float[count];
        for (int i = 0; i < count; i++)
        {
            if (!TryDecimal(pieces[i], out values[i])) throw Fail($"cell {index} '{Show(text)}' holds '{Show(pieces[i])}', not a number");
        }
        return values;
    }

    public CsvTableException Fail(string message) => new(_path, _line, message);

    public static bool TryWhole(string text, out int value) =>
        int.TryParse(text, WholeStyle, CultureInfo.InvariantCulture, out value);

    public static bool TryDecimal(string text, out float value) =>
        float.TryParse(text, DecimalStyle, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    static string Show(string text) => text.Replace("\r", "\\r", StringComparison.Ordinal);
}
