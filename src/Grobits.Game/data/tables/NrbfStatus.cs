/*
 * Zero is success and each other value is a distinct kind of failure; the mapper and writer throw
 * it inside an NrbfFailure, then catch that and return the code with a reason text.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>Result codes of the table stream reader, mapper and writer.</summary>
public static class NrbfStatus
{
    public const int Ok = 0;
    public const int Truncated = 1;
    public const int UnexpectedRecord = 2;
    public const int MissingReference = 3;
    public const int DuplicateId = 4;
    public const int BadCount = 5;
    public const int TooLarge = 6;
    public const int Cycle = 7;
    public const int TooDeep = 8;
    public const int Unsupported = 9;
    public const int BadValue = 10;
    public const int WrongShape = 11;
    public const int TypeMismatch = 12;
}
