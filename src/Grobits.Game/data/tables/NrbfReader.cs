/*
 * Decodes a byte array in two passes. Read creates an instance for one stream, and ReadStream
 * checks the header and walks the records up to MessageEnd, with m_pos as the shared cursor. Each
 * object is stored in m_objects under its id, while slots that point to classes or arrays hold an
 * NrbfReference. Only then does Resolve replace those references, starting at the root, because a
 * reference may name an object that comes later in the stream; it also turns list records into
 * NrbfList and string arrays into string?[]. Format errors are thrown as NrbfFailure from any
 * depth, and Read turns them into a status code.
 */
using System.Globalization;
using System.Text;

namespace Grobits.Game.Data.Tables;

/// <summary>
/// Reads an MS-NRBF stream into a neutral tree (<see cref="NrbfRecord"/>, <see cref="NrbfList"/>, arrays, primitives).
/// Types named by the stream are never loaded; every size is checked against the bytes left before allocating.
/// </summary>
public sealed class NrbfReader
{
    /// <summary>
    /// Limits both the nesting of records while reading and the length of reference chains while
    /// resolving, so deep input ends in TooDeep and not in a stack overflow. Depth 64 is accepted,
    /// 65 is refused.
    /// </summary>
    private const int MaxDepth = 64;
    /// <summary>
    /// ElementName cuts off exactly this many characters, so it may only be given names that passed
    /// the prefix test in ToListIfList.
    /// </summary>
    private const string ListPrefix = "System.Collections.Generic.List`1[[";

    private readonly byte[] m_data;
    /// <summary>
    /// Offset of the next unread byte. It moves only after a check against Remaining, so it never
    /// passes the end of m_data.
    /// </summary>
    private int m_pos;
    /// <summary>
    /// Objects as read, by id; their slots may hold NrbfReference until Resolve reaches them.
    /// </summary>
    private readonly Dictionary<int, object> m_objects = new();
    /// <summary>
    /// Ids of arrays declared as string arrays. Their conversion waits for Resolve, since a slot
    /// may still be a reference while the array is read.
    /// </summary>
    private readonly HashSet<int> m_stringArrays = new();
    /// <summary>
    /// Keyed by the id of the object that first declared the class; ClassWithId records point back
    /// to that id.
    /// </summary>
    private readonly Dictionary<int, NrbfClassInfo> m_classes = new();
    private readonly HashSet<int> m_libraries = new();
    /// <summary>
    /// Finished results by id, after any conversion to a list or string array.
    /// </summary>
    private readonly Dictionary<int, object?> m_resolved = new();
    /// <summary>
    /// Ids on the path now being resolved; meeting one of them again means a cycle.
    /// </summary>
    private readonly HashSet<int> m_resolving = new();
    // Spare slots of object arrays can be declared without bytes behind them (null runs),
    // so their total is capped in proportion to the stream instead of per array.
    private long m_slotBudget;

    private NrbfReader(byte[] data)
    {
        m_data = data;
        // A stream of 100 bytes gets 8 * 100 + 1024 = 1824 slots. The long factor keeps the
        // product from overflowing for large inputs.
        m_slotBudget = 8L * data.Length + 1024;
    }

    /// <summary>Reads the stream's root object. Returns <see cref="NrbfStatus.Ok"/> or a failure code with a reason.</summary>
    public static int Read(byte[] data, out object? root, out string reason)
    {
        // Root stays null on failure, since it is assigned only after ReadStream has returned.
        // Only NrbfFailure becomes a status code; other exceptions reach the caller.
        root = null;
        reason = string.Empty;
        try
        {
            root = new NrbfReader(data).ReadStream();
            return NrbfStatus.Ok;
        }
        catch (NrbfFailure failure)
        {
            reason = failure.Message;
            return failure.Code;
        }
    }

    private int Remaining => m_data.Length - m_pos;

    private object? ReadStream()
    {
        if (ReadByte() != (byte)NrbfRecordType.SerializedStreamHeader)
            throw new NrbfFailure(NrbfStatus.UnexpectedRecord, "stream does not start with a header record");
        // Kept until the end, because the root object can be defined anywhere in the stream.
        int rootId = ReadInt32();
        // The header id is not used, but it must be consumed so that the version fields line up.
        ReadInt32();
        int major = ReadInt32();
        int minor = ReadInt32();
        if (major != 1 || minor != 0)
            throw new NrbfFailure(NrbfStatus.Unsupported, $"format version {major}.{minor}");

        // Runs until MessageEnd; bytes after it are not looked at, and a stream without it fails
        // as Truncated in ReadByte.
        while (true)
        {
            // Taken before the type byte is read, so an error names the offset where the record
            // starts.
            int at = m_pos;
            var type = (NrbfRecordType)ReadByte();
            if (type == NrbfRecordType.MessageEnd)
                break;
            switch (type)
            {
                case NrbfRecordType.BinaryLibrary:
                    ReadLibrary();
                    break;
                case NrbfRecordType.ClassWithId:
                case NrbfRecordType.SystemClassWithMembers:
                case NrbfRecordType.ClassWithMembers:
                case NrbfRecordType.SystemClassWithMembersAndTypes:
                case NrbfRecordType.ClassWithMembersAndTypes:
                case NrbfRecordType.BinaryObjectString:
                case NrbfRecordType.BinaryArray:
                case NrbfRecordType.ArraySinglePrimitive:
                case NrbfRecordType.ArraySingleObject:
                case NrbfRecordType.ArraySingleString:
                    // The returned slot value is dropped, because a top-level object is reached
                    // later through its id.
                    ReadObjectRecord(type, 0);
                    break;
                default:
                    // Nulls, references and typed primitives end up here, as they have meaning
                    // only inside a member or array slot.
                    throw Unexpected(type, at, "at top level");
            }
        }

        if (!m_objects.ContainsKey(rootId))
            throw new NrbfFailure(NrbfStatus.MissingReference, $"root object {rootId} is not in the stream");
        return Resolve(rootId, 0);
    }

    private static NrbfFailure Unexpected(NrbfRecordType type, int at, string where) =>
        new(NrbfStatus.UnexpectedRecord, $"record type {(int)type} {where} at offset {at}");

    private void ReadLibrary()
    {
        // Only the id is kept; the name is read just to move past it. CheckLibrary later confirms
        // that classes refer to a declared id.
        int id = ReadInt32();
        ReadString();
        if (!m_libraries.Add(id))
            throw new NrbfFailure(NrbfStatus.DuplicateId, $"library id {id} declared twice");
    }

    private void Register(int id, object value)
    {
        if (!m_objects.TryAdd(id, value))
            throw new NrbfFailure(NrbfStatus.DuplicateId, $"object id {id} declared twice");
    }

    /// <summary>Reads a record that defines an object and registers it; returns what a slot should hold.</summary>
    private object ReadObjectRecord(NrbfRecordType type, int depth)
    {
        if (depth > MaxDepth)
            throw new NrbfFailure(NrbfStatus.TooDeep, "objects nested too deeply");
        switch (type)
        {
            case NrbfRecordType.BinaryObjectString:
            {
                int id = ReadInt32();
                string value = ReadString();
                Register(id, value);
                // A string goes into the slot directly and needs no resolving, yet it is
                // registered too, because later references may name its id.
                return value;
            }
            case NrbfRecordType.ClassWithId:
            {
                int id = ReadInt32();
                int metadataId = ReadInt32();
                if (!m_classes.TryGetValue(metadataId, out var info))
                    throw new NrbfFailure(NrbfStatus.MissingReference, $"object {id} reuses missing class metadata {metadataId}");
                // Each member takes at least one byte, so 10 members with 6 bytes left cannot fit;
                // the check comes before the value array is allocated.
                if (info.MemberNames.Length > Remaining)
                    throw new NrbfFailure(NrbfStatus.Truncated, $"object {id} needs {info.MemberNames.Length} members past the end");
                return ReadClassValues(id, info, depth);
            }
            case NrbfRecordType.SystemClassWithMembers:
            case NrbfRecordType.ClassWithMembers:
            case NrbfRecordType.SystemClassWithMembersAndTypes:
            case NrbfRecordType.ClassWithMembersAndTypes:
            {
                int id = ReadInt32();
                string name = ReadString();
                int count = ReadInt32();
                // Each member name needs at least its length byte, so a count above the bytes left
                // is refused before three arrays of that size are made.
                if (count < 0 || count > Remaining)
                    throw new NrbfFailure(NrbfStatus.BadCount, $"class {name} declares {count} members");
                var names = new string[count];
                for (int i = 0; i < count; i++)
                    names[i] = ReadString();
                var types = new NrbfBinaryType[count];
                var extra = new object?[count];
                bool typed = type is NrbfRecordType.SystemClassWithMembersAndTypes or NrbfRecordType.ClassWithMembersAndTypes;
                if (typed)
                {
                    // The type kinds of all members come first and their extra data follows as a
                    // second block, so the two loops cannot be merged.
                    for (int i = 0; i < count; i++)
                    {
                        byte b = ReadByte();
                        if (b > (byte)NrbfBinaryType.PrimitiveArray)
                            throw new NrbfFailure(NrbfStatus.BadValue, $"member {names[i]} of {name} has type kind {b}");
                        types[i] = (NrbfBinaryType)b;
                    }
                    for (int i = 0; i < count; i++)
                        extra[i] = ReadTypeExtra(types[i]);
                }
                else
                {
                    // Without member types every value is a record of its own, primitives included.
                    Array.Fill(types, NrbfBinaryType.Object);
                }
                // Only these two forms carry a library id, and it follows the member types;
                // reading it for the system forms would shift everything after it.
                if (type is NrbfRecordType.ClassWithMembersAndTypes or NrbfRecordType.ClassWithMembers)
                    CheckLibrary(ReadInt32());
                // Values are looked up by member name later, as with _size and _items, so names
                // must be unique. The comparison is ordinal: names differing only in case count as
                // different.
                if (names.Distinct(StringComparer.Ordinal).Count() != count)
                    throw new NrbfFailure(NrbfStatus.BadValue, $"class {name} names a member twice");
                var info = new NrbfClassInfo(name, names, types, extra);
                // Stored before the values are read, so that an object nested in this one can
                // already reuse the same class through ClassWithId.
                if (!m_classes.TryAdd(id, info))
                    throw new NrbfFailure(NrbfStatus.DuplicateId, $"object id {id} declared twice");
                return ReadClassValues(id, info, depth);
            }
            case NrbfRecordType.ArraySinglePrimitive:
            {
                int id = ReadInt32();
                int length = ReadLength();
                var primitive = ReadPrimitiveType();
                // Primitive elements cannot hold references, so the array is complete here and
                // Resolve passes it on unchanged.
                Register(id, ReadPrimitiveArray(primitive, length));
                return new NrbfReference(id);
            }
            case NrbfRecordType.ArraySingleObject:
            case NrbfRecordType.ArraySingleString:
            {
                int id = ReadInt32();
                int length = ReadLength();
                var items = ReadRecordElements(length, type == NrbfRecordType.ArraySingleString ? NrbfBinaryType.String : NrbfBinaryType.Object, depth);
                Register(id, items);
                if (type == NrbfRecordType.ArraySingleString)
                    m_stringArrays.Add(id);
                return new NrbfReference(id);
            }
            case NrbfRecordType.BinaryArray:
                return ReadBinaryArray(depth);
            default:
                // The type byte has already been consumed, hence the step back by one for the
                // offset.
                throw Unexpected(type, m_pos - 1, "where an object was expected");
        }
    }

    private object ReadBinaryArray(int depth)
    {
        int id = ReadInt32();
        byte shape = ReadByte();
        int rank = ReadInt32();
        // Only the single-dimension forms occur for list element stores and array fields.
        if ((shape != 0 && shape != 1) || rank != 1)
            throw new NrbfFailure(NrbfStatus.Unsupported, $"array {id} has shape {shape} and rank {rank}");
        // With the accepted shapes and rank 1 there is one length and no lower bound to read
        // before the element kind.
        int length = ReadLength();
        byte kind = ReadByte();
        if (kind > (byte)NrbfBinaryType.PrimitiveArray)
            throw new NrbfFailure(NrbfStatus.BadValue, $"array {id} has element kind {kind}");
        var elementType = (NrbfBinaryType)kind;
        // Must be read for every element kind to keep the cursor aligned, although only the
        // Primitive case uses the result. Elements that are primitive arrays are records that
        // state their own type.
        object? extra = ReadTypeExtra(elementType);
        if (elementType == NrbfBinaryType.Primitive)
        {
            Register(id, ReadPrimitiveArray((NrbfPrimitiveType)extra!, length));
            return new NrbfReference(id);
        }
        var items = ReadRecordElements(length, elementType, depth);
        Register(id, items);
        if (elementType == NrbfBinaryType.String)
            m_stringArrays.Add(id);
        return new NrbfReference(id);
    }

    private object? ReadTypeExtra(NrbfBinaryType type)
    {
        // Type and class names are skipped, not used to find a type; what matters is consuming
        // exactly the bytes that belong to each kind.
        switch (type)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                return ReadPrimitiveType();
            case NrbfBinaryType.SystemClass:
                ReadString();
                return null;
            case NrbfBinaryType.Class:
                ReadString();
                CheckLibrary(ReadInt32());
                return null;
            default:
                return null;
        }
    }

    private void CheckLibrary(int id)
    {
        if (!m_libraries.Contains(id))
            throw new NrbfFailure(NrbfStatus.MissingReference, $"library {id} is not declared");
    }

    private NrbfPrimitiveType ReadPrimitiveType()
    {
        byte b = ReadByte();
        // Null and String are not stored raw, and 4 is unassigned.
        if (b is < 1 or > 16 || b == 4)
            throw new NrbfFailure(NrbfStatus.BadValue, $"primitive type {b}");
        return (NrbfPrimitiveType)b;
    }

    private object ReadClassValues(int id, NrbfClassInfo info, int depth)
    {
        var values = new object?[info.MemberNames.Length];
        for (int i = 0; i < values.Length; i++)
        {
            // Typed primitive members are stored raw without a record byte; all other members
            // start with one. Classes declared without types are marked Object throughout and so
            // take the second path.
            values[i] = info.Types[i] == NrbfBinaryType.Primitive
                ? ReadPrimitive((NrbfPrimitiveType)info.Extra[i]!)
                : ReadMemberRecord(info.Types[i], depth);
        }
        // Registered once its members are read. A member that points back to this id just holds a
        // reference until then, so the order does no harm.
        Register(id, new NrbfRecord(info.Name, info.MemberNames, values));
        return new NrbfReference(id);
    }

    private object? ReadMemberRecord(NrbfBinaryType expected, int depth)
    {
        object? value = ReadValueRecord(expected, depth, out int nulls);
        // A member slot takes one value, so even a run of one null is refused here.
        if (nulls > 0)
            throw new NrbfFailure(NrbfStatus.UnexpectedRecord, "null run outside an array");
        return value;
    }

    /// <summary>Reads one value record of a member or array slot; a null run is returned through <paramref name="nulls"/>.</summary>
    private object? ReadValueRecord(NrbfBinaryType expected, int depth, out int nulls)
    {
        nulls = 0;
        while (true)
        {
            int at = m_pos;
            var type = (NrbfRecordType)ReadByte();
            switch (type)
            {
                case NrbfRecordType.BinaryLibrary:
                    // The formatter may emit a library just before the first object that needs it.
                    ReadLibrary();
                    // A library record yields no value, so the loop goes on to the record that
                    // fills the slot.
                    continue;
                case NrbfRecordType.ObjectNull:
                    return null;
                case NrbfRecordType.MemberReference:
                    // The target is not checked here, because it may be defined later; Resolve
                    // reports missing ids.
                    return new NrbfReference(ReadInt32());
                case NrbfRecordType.ObjectNullMultiple256:
                    nulls = ReadByte();
                    return null;
                case NrbfRecordType.ObjectNullMultiple:
                    nulls = ReadInt32();
                    if (nulls < 0)
                        throw new NrbfFailure(NrbfStatus.BadCount, $"null run of {nulls}");
                    return null;
                case NrbfRecordType.BinaryObjectString:
                    return ReadObjectRecord(type, depth + 1);
                // A boxed primitive is accepted only in an Object slot; in a slot of another kind
                // it falls through to the error below.
                case NrbfRecordType.MemberPrimitiveTyped when expected == NrbfBinaryType.Object:
                    return ReadPrimitive(ReadPrimitiveType());
                case NrbfRecordType.ClassWithId:
                case NrbfRecordType.SystemClassWithMembers:
                case NrbfRecordType.ClassWithMembers:
                case NrbfRecordType.SystemClassWithMembersAndTypes:
                case NrbfRecordType.ClassWithMembersAndTypes:
                case NrbfRecordType.BinaryArray:
                case NrbfRecordType.ArraySinglePrimitive:
                case NrbfRecordType.ArraySingleObject:
                case NrbfRecordType.ArraySingleString:
                    // A string slot takes a string, a null or a reference. For string arrays,
                    // ToStringArray checks later that the references led to strings.
                    if (expected == NrbfBinaryType.String)
                        throw Unexpected(type, at, "where a string was expected");
                    return ReadObjectRecord(type, depth + 1);
                default:
                    throw Unexpected(type, at, "where a value was expected");
            }
        }
    }

    private object?[] ReadRecordElements(int length, NrbfBinaryType elementType, int depth)
    {
        // Apart from null runs, each slot needs at least one byte, so a length within Remaining is
        // not charged. Longer arrays are charged in full: with a budget of 1824, one of 1000 slots
        // leaves 824 and a second one fails as TooLarge.
        if (length > Remaining)
        {
            m_slotBudget -= length;
            if (m_slotBudget < 0)
                throw new NrbfFailure(NrbfStatus.TooLarge, $"array of {length} slots is larger than the stream can hold");
        }
        var items = new object?[length];
        int i = 0;
        while (i < length)
        {
            object? value = ReadValueRecord(elementType, depth, out int nulls);
            if (nulls > 0)
            {
                // Compares with the slots left, which avoids the overflow that i + nulls could
                // have. In an array of 10 with 7 filled, a run of 3 fits and a run of 4 fails.
                if (nulls > length - i)
                    throw new NrbfFailure(NrbfStatus.BadCount, $"null run of {nulls} overruns an array of {length}");
                // The skipped slots are already null in the new array.
                i += nulls;
                continue;
            }
            items[i++] = value;
        }
        return items;
    }

    private int ReadLength()
    {
        // Only negative lengths are refused here; the upper limit depends on the element type and
        // is checked by the methods that allocate.
        int length = ReadInt32();
        if (length < 0)
            throw new NrbfFailure(NrbfStatus.BadCount, $"negative array length {length}");
        return length;
    }

    private Array ReadPrimitiveArray(NrbfPrimitiveType type, int length)
    {
        // Bytes per element. For Char and Decimal, whose encoding varies in length, 1 is only a
        // minimum, and ReadPrimitive checks the rest element by element.
        int size = type switch
        {
            NrbfPrimitiveType.Int16 or NrbfPrimitiveType.UInt16 => 2,
            NrbfPrimitiveType.Int32 or NrbfPrimitiveType.UInt32 or NrbfPrimitiveType.Single => 4,
            NrbfPrimitiveType.Int64 or NrbfPrimitiveType.UInt64 or NrbfPrimitiveType.Double
                or NrbfPrimitiveType.TimeSpan or NrbfPrimitiveType.DateTime => 8,
            _ => 1,
        };
        // Multiplied as long, since 600,000,000 elements of 4 bytes make 2,400,000,000, which does
        // not fit in an int.
        if ((long)length * size > Remaining)
            throw new NrbfFailure(NrbfStatus.TooLarge, $"array of {length} elements runs past the end");
        // Fixed-size numbers are stored little-endian, exactly as the platform lays them out in memory.
        if (BitConverter.IsLittleEndian && type is NrbfPrimitiveType.Int32 or NrbfPrimitiveType.Single or NrbfPrimitiveType.Int64
                or NrbfPrimitiveType.Double or NrbfPrimitiveType.Int16 or NrbfPrimitiveType.UInt16 or NrbfPrimitiveType.UInt32
                or NrbfPrimitiveType.UInt64 or NrbfPrimitiveType.Byte or NrbfPrimitiveType.SByte)
        {
            Array raw = type switch
            {
                NrbfPrimitiveType.Int32 => new int[length],
                NrbfPrimitiveType.Single => new float[length],
                NrbfPrimitiveType.Int64 => new long[length],
                NrbfPrimitiveType.Double => new double[length],
                NrbfPrimitiveType.Int16 => new short[length],
                NrbfPrimitiveType.UInt16 => new ushort[length],
                NrbfPrimitiveType.UInt32 => new uint[length],
                NrbfPrimitiveType.UInt64 => new ulong[length],
                NrbfPrimitiveType.Byte => new byte[length],
                _ => new sbyte[length],
            };
            // Cannot overflow, because the product was just found to fit in the bytes left.
            // BlockCopy counts bytes, so each size above must equal the real element size.
            int bytes = length * size;
            Buffer.BlockCopy(m_data, m_pos, raw, 0, bytes);
            m_pos += bytes;
            return raw;
        }
        // Reached by Boolean, Char, Decimal, TimeSpan and DateTime, which need decoding one by
        // one, and by the other types on a big-endian machine.
        Array array = type switch
        {
            NrbfPrimitiveType.Boolean => new bool[length],
            NrbfPrimitiveType.Byte => new byte[length],
            NrbfPrimitiveType.Char => new char[length],
            NrbfPrimitiveType.Decimal => new decimal[length],
            NrbfPrimitiveType.Double => new double[length],
            NrbfPrimitiveType.Int16 => new short[length],
            NrbfPrimitiveType.Int32 => new int[length],
            NrbfPrimitiveType.Int64 => new long[length],
            NrbfPrimitiveType.SByte => new sbyte[length],
            NrbfPrimitiveType.Single => new float[length],
            NrbfPrimitiveType.TimeSpan => new TimeSpan[length],
            NrbfPrimitiveType.DateTime => new DateTime[length],
            NrbfPrimitiveType.UInt16 => new ushort[length],
            NrbfPrimitiveType.UInt32 => new uint[length],
            _ => new ulong[length],
        };
        // SetValue takes a boxed value, so ReadPrimitive has to return the type that the array was
        // created with.
        for (int i = 0; i < length; i++)
            array.SetValue(ReadPrimitive(type), i);
        return array;
    }

    private object ReadPrimitive(NrbfPrimitiveType type)
    {
        switch (type)
        {
            case NrbfPrimitiveType.Boolean:
                // Any byte other than 0 counts as true.
                return ReadByte() != 0;
            case NrbfPrimitiveType.Byte:
                return ReadByte();
            case NrbfPrimitiveType.SByte:
                return (sbyte)ReadByte();
            case NrbfPrimitiveType.Char:
                return ReadChar();
            case NrbfPrimitiveType.Decimal:
            {
                string text = ReadString();
                // Decimals are stored as text. The invariant culture makes the point the decimal
                // separator whatever the machine's settings.
                if (!decimal.TryParse(text, NumberStyles.Number, CultureInfo.InvariantCulture, out var value))
                    throw new NrbfFailure(NrbfStatus.BadValue, $"decimal '{text}'");
                return value;
            }
            case NrbfPrimitiveType.Double:
                return BitConverter.Int64BitsToDouble(ReadInt64());
            case NrbfPrimitiveType.Single:
                return BitConverter.Int32BitsToSingle(ReadInt32());
            case NrbfPrimitiveType.Int16:
                // ReadFixed does not extend the sign, so the cast restores it: bytes FE FF give
                // 65534, which becomes -2.
                return (short)ReadFixed(2);
            case NrbfPrimitiveType.UInt16:
                return (ushort)ReadFixed(2);
            case NrbfPrimitiveType.Int32:
                return ReadInt32();
            case NrbfPrimitiveType.UInt32:
                return (uint)ReadInt32();
            case NrbfPrimitiveType.Int64:
                return ReadInt64();
            case NrbfPrimitiveType.UInt64:
                return (ulong)ReadInt64();
            case NrbfPrimitiveType.TimeSpan:
                return new TimeSpan(ReadInt64());
            case NrbfPrimitiveType.DateTime:
            {
                long raw = ReadInt64();
                // The low 62 bits hold the ticks and the top two the kind, so the kind must be
                // masked off before the range check.
                long ticks = raw & 0x3FFF_FFFF_FFFF_FFFF;
                // Checked here because the DateTime constructor would throw an exception that Read
                // does not catch.
                if (ticks > DateTime.MaxValue.Ticks)
                    throw new NrbfFailure(NrbfStatus.BadValue, $"date ticks {ticks}");
                // Kind 3 marks a local time in the repeated DST hour; it is still a local time.
                int kind = (int)((raw >> 62) & 3);
                return new DateTime(ticks, (DateTimeKind)Math.Min(kind, 2));
            }
            default:
                throw new NrbfFailure(NrbfStatus.BadValue, $"primitive type {(int)type}");
        }
    }

    private char ReadChar()
    {
        // Only peeks, because the lead byte is also part of the bytes decoded below. It sets the
        // UTF-8 length: 0x41 means 1 byte, 0xC3 means 2, 0xE2 means 3 and 0xF0 means 4.
        byte first = Peek();
        int length = first < 0x80 ? 1 : first >= 0xF0 ? 4 : first >= 0xE0 ? 3 : 2;
        Need(length);
        string text = Encoding.UTF8.GetString(m_data, m_pos, length);
        m_pos += length;
        // A four-byte sequence decodes to a surrogate pair of length 2, which does not fit in one
        // char and is refused.
        if (text.Length != 1)
            throw new NrbfFailure(NrbfStatus.BadValue, "char is not a single UTF-16 unit");
        return text[0];
    }

    private string ReadString()
    {
        // The length counts bytes, not characters, and comes in groups of 7 bits, lowest first,
        // with the high bit set while more follow. Bytes AC 02 give 44 + (2 << 7) = 300.
        int length = 0;
        int shift = 0;
        while (true)
        {
            // Shift 28 belongs to the fifth byte, the last that can add bits to an int; a sixth
            // byte is refused.
            if (shift > 28)
                throw new NrbfFailure(NrbfStatus.BadValue, "string length prefix is too long");
            byte b = ReadByte();
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0)
                break;
            shift += 7;
        }
        // The fifth byte can set the sign bit, so a negative length is possible and has to be
        // caught before decoding.
        if (length < 0 || length > Remaining)
            throw new NrbfFailure(NrbfStatus.TooLarge, $"string of {length} bytes runs past the end");
        string value = Encoding.UTF8.GetString(m_data, m_pos, length);
        m_pos += length;
        return value;
    }

    private void Need(int count)
    {
        // Turns a short stream into Truncated; an index error from the array itself would not be
        // caught by Read.
        if (count > Remaining)
            throw new NrbfFailure(NrbfStatus.Truncated, $"stream ends at offset {m_data.Length}, {count} more bytes needed at {m_pos}");
    }

    private byte Peek()
    {
        Need(1);
        return m_data[m_pos];
    }

    private byte ReadByte()
    {
        Need(1);
        return m_data[m_pos++];
    }

    private long ReadFixed(int count)
    {
        Need(count);
        long value = 0;
        // The lowest byte comes first: 10 27 00 00 gives 16 + 39 * 256 = 10000. The result is not
        // sign-extended for counts below 8.
        for (int i = 0; i < count; i++)
            value |= (long)m_data[m_pos + i] << (8 * i);
        m_pos += count;
        return value;
    }

    /// <summary>
    /// The cast brings back the sign: FF FF FF FF is read as 4294967295 and becomes -1.
    /// </summary>
    private int ReadInt32() => (int)ReadFixed(4);

    private long ReadInt64() => ReadFixed(8);

    /// <summary>Replaces references by their targets, depth first, refusing cycles and missing ids.</summary>
    private object? Resolve(int id, int depth)
    {
        // An object referenced from several slots is resolved once, and all those slots share the
        // same result.
        if (m_resolved.TryGetValue(id, out var done))
            return done;
        if (!m_objects.TryGetValue(id, out var raw))
            throw new NrbfFailure(NrbfStatus.MissingReference, $"reference to missing object {id}");
        // If object 1 holds 2 and 2 holds 1, ids 1 and 2 are added on the way down and the second
        // attempt to add 1 fails as a cycle.
        if (!m_resolving.Add(id))
            throw new NrbfFailure(NrbfStatus.Cycle, $"object {id} refers back to itself");
        if (depth > MaxDepth)
            throw new NrbfFailure(NrbfStatus.TooDeep, "references nested too deeply");

        object? result = raw;
        if (raw is NrbfRecord record)
        {
            // The slots are overwritten in place, so this relies on Values being the record's own
            // array.
            var values = record.Values;
            for (int i = 0; i < values.Length; i++)
            {
                if (values[i] is NrbfReference reference)
                    values[i] = Resolve(reference.Id, depth + 1);
            }
            // Must follow the loop above: only then is _items the real array and not a reference.
            result = ToListIfList(record);
        }
        else if (raw is object?[] items)
        {
            // Only arrays of records get here; strings and primitive arrays hold no references and
            // are returned as they were read.
            for (int i = 0; i < items.Length; i++)
            {
                if (items[i] is NrbfReference reference)
                    items[i] = Resolve(reference.Id, depth + 1);
            }
            if (m_stringArrays.Contains(id))
                result = ToStringArray(id, items);
        }

        m_resolving.Remove(id);
        // Stores the converted result, not the raw object, so later references also receive the
        // list or string array.
        m_resolved[id] = result;
        return result;
    }

    private static string?[] ToStringArray(int id, object?[] items)
    {
        var strings = new string?[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            // Null slots are allowed; a reference that led to a class or another array is not.
            if (items[i] is not null and not string)
                throw new NrbfFailure(NrbfStatus.TypeMismatch, $"string array {id} holds a non-string at {i}");
            strings[i] = (string?)items[i];
        }
        return strings;
    }

    private static object ToListIfList(NrbfRecord record)
    {
        if (!record.ClassName.StartsWith(ListPrefix, StringComparison.Ordinal))
            return record;
        // Has tells a missing _items member from one that is present but null; the latter passes
        // and counts as an empty store.
        if (record.Get("_size") is not int size || !record.Has("_items"))
            throw new NrbfFailure(NrbfStatus.WrongShape, $"list {record.ClassName} lacks _items or _size");
        var storeArray = record.Get("_items") as Array;
        int capacity = storeArray?.Length ?? 0;
        // A store of 8 with size 5 is fine and yields 5 items; size 9 is refused. With a null
        // store only size 0 passes, so the loop below never touches it.
        if (size < 0 || size > capacity)
            throw new NrbfFailure(NrbfStatus.BadCount, $"list size {size} exceeds its store of {capacity}");
        var items = new object?[size];
        for (int i = 0; i < size; i++)
            items[i] = storeArray!.GetValue(i);
        return new NrbfList(ElementName(record.ClassName), items);
    }

    private static string ElementName(string listName)
    {
        string inner = listName.Substring(ListPrefix.Length);
        int comma = inner.IndexOf(',');
        int close = inner.IndexOf(']');
        // The name ends at the first comma or closing bracket: "Foo.Bar, Foo]]" gives "Foo.Bar"
        // and "Foo.Bar]]" gives the same. With neither present, the whole rest is returned.
        int end = comma >= 0 && (close < 0 || comma < close) ? comma : close;
        return end >= 0 ? inner.Substring(0, end).Trim() : inner;
    }
}
