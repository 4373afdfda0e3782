namespace Quiver.Client.Config;

/// <summary>One row of "CSV/aiattribute" or "CSV/aiattributeb": the bot tiers for one player level.</summary>
public class AiAttributeRow
{
    public int id;
    public int[] firstValues = new int[3];
    public int[] secondValues = new int[3];
    public float[] factorsA = new float[3];
    public float[] factorsB = new float[3];
    public float factorC;
    public float factorD;

    public static AiAttributeRow FromCells(in CsvCells c)
    {
        var row = new AiAttributeRow { id = c.Whole(0) };
        for (int i = 0; i < 3; i++)
        {
            // "-" joins the pair, so these cells never hold negative numbers.
            var text = c.Cell(1 + i);
            var parts = text.Split('-');
            if (parts.Length != 2 || !CsvCells.TryWhole(parts[0], out row.firstValues[i]) || !CsvCells.TryWhole(parts[1], out row.secondValues[i]))
                throw c.Fail($"cell {1 + i} '{text}' needs two whole numbers joined by '-'");
        }
        row.factorsA = c.DecimalParts(4, '-', 3);
        row.factorsB = c.DecimalParts(5, '-', 3);
        row.factorC = c.Decimal(6);
        row.factorD = c.Decimal(7);
        return row;
    }
}
