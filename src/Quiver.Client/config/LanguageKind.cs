namespace Quiver.Client.Config;

/// <summary>The language columns of the text table, in column order (column = kind + 2).</summary>
public enum LanguageKind
{
    eCN = 1,
    eEN = 2,
    eBaXi = 3,
    eES = 4,
    eRU = 5,
    eCN_TR = 6,
    eJP = 7,
    eKR = 8,
    eEND = 9,
}
