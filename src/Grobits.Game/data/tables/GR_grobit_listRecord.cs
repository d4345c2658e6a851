/*
 * Holds one creature row and derives from it the names under which its art is found. LoadExcel
 * reads the columns, cuts the extension off the icon name with WithoutExtension and, once the
 * English name is set, builds s3dPathName from it with ModelName. GR_grobit_list.Load then uses
 * nOnOff and the icon name to decide whether the creature is listed, and nGrowth_No to group it.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>One creature of the encyclopedia; <see cref="nGbType"/> is the type number the pet mode and the server share.</summary>
[Serializable]
public class GR_grobit_listRecord : RecordBase
{
    // Characters a model folder name cannot carry.
    private static readonly char[] NotInModelName = ['\'', '#', ':', '(', ')', '*', '+', ',', '-', '.', '/', ' '];

    /// <summary>
    /// Lookup key of GR_grobit_list.Find, which takes the first match; it is separate from the
    /// row's index.
    /// </summary>
    public int nGbType;
    public string? sGrobit_NameUs;
    /// <summary>
    /// Stored without extension; GR_grobit_list.HasIconArt appends it to the icon folder, and an
    /// empty value keeps the creature off the list.
    /// </summary>
    public string? sGrb_Icon_Spr;
    public string? sGrb_ani_Spr;
    public int nGrowth_No;
    public string? sGrowth_No_Inf;
    /// <summary>
    /// Index of a GR_PropertyData record, resolved by GR_grobit_list.GetProperty.
    /// </summary>
    public int nProperty_No;
    public string? sSkill_1;
    public string? sSkill_1Range;
    public string? nSkill_1Count;
    public string? sSkill_2;
    public string? sSkill_2Range;
    public string? nSkill_2Count;
    public int nNeed_ItType;
    public int[]? arrCharacterity = new int[4];
    public string?[]? arrCharacterityTxt = new string?[4];
    public int[]? arrE_Characterity = new int[4];
    public string?[]? arrE_CharacterityTxt = new string?[4];
    public int[]? arrE_Attribute = new int[5];
    public int nSTR;
    public int nDEX;
    public int nCON;
    public int nINT;
    public float fBook_size;
    public string? sAppearance_Area;
    public string? sGrobit_explain;
    public int nOnOff;
    public string? s3dPathName;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "Index", 0);
        nGbType = FileCall.Get(row, "gbType", 0);
        sGrobit_NameUs = FileCall.Get(row, "GROBIT_NAME_US", string.Empty);
        sGrb_Icon_Spr = WithoutExtension(FileCall.Get(row, "Grb_Icon_Spr", string.Empty));
        sGrb_ani_Spr = FileCall.Get(row, "Grb_Spr", string.Empty);
        nGrowth_No = FileCall.Get(row, "Growth_No", 0);
        sGrowth_No_Inf = FileCall.Get(row, "Growth_No_Inf", string.Empty);
        nProperty_No = FileCall.Get(row, "Property_No", 0);
        sSkill_1 = FileCall.Get(row, "F2_Name", string.Empty);
        sSkill_1Range = FileCall.Get(row, "F2_Range_Inf", string.Empty);
        nSkill_1Count = FileCall.Get(row, "F2_Target_Inf", string.Empty);
        sSkill_2 = FileCall.Get(row, "F3_Name", string.Empty);
        sSkill_2Range = FileCall.Get(row, "F3_Range_Inf", string.Empty);
        nSkill_2Count = FileCall.Get(row, "F3_Target_Inf", string.Empty);
        nNeed_ItType = FileCall.Get(row, "Need_ItType", 0);
        // New arrays are made on each load, so a record that is filled again never writes into
        // arrays handed out earlier.
        arrCharacterity = new int[4];
        arrCharacterityTxt = new string?[4];
        arrE_Characterity = new int[4];
        arrE_CharacterityTxt = new string?[4];
        // Columns count from 1 and slots from 0: slot 0 comes from Characterity1 and
        // Characterity1_Inf, slot 3 from Characterity4 and Characterity4_Inf.
        for (int i = 0; i < 4; i++)
        {
            arrCharacterity[i] = FileCall.Get(row, "Characterity" + (i + 1), 0);
            arrCharacterityTxt[i] = FileCall.Get(row, "Characterity" + (i + 1) + "_Inf", string.Empty);
            arrE_Characterity[i] = FileCall.Get(row, "E_Characterity" + (i + 1), 0);
            arrE_CharacterityTxt[i] = FileCall.Get(row, "E_Characterity" + (i + 1) + "_Inf", string.Empty);
        }
        // Sheets have four attribute columns; the fifth slot repeats the fourth.
        arrE_Attribute = new int[5];
        for (int i = 0; i < 5; i++)
            arrE_Attribute[i] = FileCall.Get(row, "E_Attribute" + Math.Min(i + 1, 4), 0);
        nSTR = FileCall.Get(row, "STR", 0);
        nDEX = FileCall.Get(row, "DEX", 0);
        nCON = FileCall.Get(row, "CON", 0);
        nINT = FileCall.Get(row, "INT", 0);
        fBook_size = FileCall.Get(row, "Book_Size", 0f);
        sAppearance_Area = FileCall.Get(row, "Appearance_Area", string.Empty);
        sGrobit_explain = TableText.LineBreaks(FileCall.Get(row, "GROBIT_EXPLAIN", string.Empty));
        nOnOff = FileCall.Get(row, "on/off", 0);
        // Must stay after the read of sGrobit_NameUs, because the model name is computed from that
        // field and not from a column.
        s3dPathName = ModelName(sGrobit_NameUs);
    }

    /// <summary>The model folder and asset name of a creature: its English name without punctuation and spaces, lower-cased.</summary>
    public static string ModelName(string? englishName)
    {
        // A null or empty name gives an empty model name; a name made up only of dropped
        // characters ends up empty too.
        if (string.IsNullOrEmpty(englishName))
            return string.Empty;
        var kept = new System.Text.StringBuilder(englishName.Length);
        // For example, "Mr. Red-Fox" loses the point, the space and the hyphen and becomes
        // "mrredfox". Digits and characters outside the list are kept.
        foreach (var c in englishName)
            if (Array.IndexOf(NotInModelName, c) < 0)
                kept.Append(c);
        // Invariant lower-casing gives the same asset name whatever the machine's language
        // setting.
        return kept.ToString().ToLowerInvariant();
    }

    // The sheet may name the icon file with its extension; the art is found by the bare name.
    private static string WithoutExtension(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return string.Empty;
        // Cuts at the first point, not the last: "fox.png" gives "fox", "fox.v2.png" also gives
        // "fox", and ".png" gives an empty name.
        int dot = name.IndexOf('.');
        return dot >= 0 ? name[..dot] : name;
    }
}
