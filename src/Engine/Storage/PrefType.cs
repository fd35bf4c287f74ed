namespace TotToss.Engine;

/// <summary>The three kinds of stored value; stored in the file's type column as "int", "float", "string".</summary>
internal enum PrefType : byte
{
    None,
    Int,
    Float,
    String,
}
