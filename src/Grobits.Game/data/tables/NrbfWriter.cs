/*
 * Turns an object graph into a byte array in two stages: declared field types are checked first,
 * then a private writer instance walks the graph breadth-first. WriteGraph takes objects from a
 * queue, and writing one may schedule the arrays and lists it refers to, so references often point
 * forward to ids written later. Strings and enums are written in place instead of queued. Id,
 * library and class-metadata tables are shared by the whole walk, so the order of calls decides
 * the numbering, and each instance serves one graph only.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Grobits.Game.Data.Tables;

/// <summary>
/// Writes a list of record objects in the layout the platform's binary formatter produces, including its id
/// numbering, so files written here read back both in this client and in tools built on the formatter.
/// </summary>
public sealed class NrbfWriter
{
    /// <summary>
    /// Stands in the output for the running platform's own core assembly name, which AssemblyNameOf
    /// would otherwise put into list type names.
    /// </summary>
    private const string CoreLibraryName = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    private readonly BinaryWriter m_out;
    /// <summary>
    /// Keyed by reference, not equality: two equal strings held in separate instances get separate
    /// ids and are both written in full.
    /// </summary>
    private readonly Dictionary<object, int> m_ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Assembly, int> m_libraries = new();
    /// <summary>
    /// Maps a class name to the id of the object that first carried its full metadata; later
    /// objects of that class point back to this id.
    /// </summary>
    private readonly Dictionary<string, int> m_metadata = new(StringComparer.Ordinal);
    private readonly Queue<object> m_pending = new();
    /// <summary>
    /// Lives as long as one writer, so sharing of empty stores stays within a single output.
    /// </summary>
    private readonly Dictionary<Type, Array> m_emptyStores = new();
    private int m_currentId = 1;
    /// <summary>
    /// The last object looked up and its id, kept so that GetId can answer an immediate repeat
    /// without using up a number.
    /// </summary>
    private object? m_previous;
    private int m_previousId;

    private NrbfWriter(Stream stream)
    {
        // The stream stays open because WriteAs owns it and still reads the bytes after the flush.
        m_out = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
    }

    /// <summary>Serializes <paramref name="list"/>. Fails without writing when a field type cannot be stored.</summary>
    public static int Write<T>(List<T> list, out byte[] data, out string reason) where T : class =>
        WriteAs(list, typeof(List<T>), out data, out reason);

    /// <summary>
    /// Serializes a list, an array or a single record given as an object (the table loader's save path).
    /// Fails without writing when a field type cannot be stored.
    /// </summary>
    public static int Write(object graph, out byte[] data, out string reason) => WriteAs(graph, graph.GetType(), out data, out reason);

    /// <summary>Serializes the graph as a table of <paramref name="type"/>: a list, an array or a single record.</summary>
    private static int WriteAs(object graph, Type type, out byte[] data, out string reason)
    {
        // Stays empty unless the whole graph is written: data is assigned only after the final
        // flush, so a failure halfway through leaves no partial output with the caller.
        data = Array.Empty<byte>();
        reason = string.Empty;
        try
        {
            if (IsScalar(type) || type.IsEnum)
                throw new NrbfFailure(NrbfStatus.Unsupported, $"a lone {type.Name} is not a table");
            // Lists and arrays are checked by element type, since their fields of interest belong
            // to the records they hold.
            if (IsList(type))
                CheckRecordType(type.GetGenericArguments()[0]);
            else if (type.IsArray)
                CheckRecordType(type.GetElementType()!);
            else
                CheckRecordType(type);
            using var stream = new MemoryStream();
            var writer = new NrbfWriter(stream);
            writer.WriteGraph(graph);
            writer.m_out.Flush();
            data = stream.ToArray();
            return NrbfStatus.Ok;
        }
        catch (NrbfFailure failure)
        {
            reason = failure.Message;
            return failure.Code;
        }
    }

    /// <summary>
    /// Looks at declared types, not values, so an unsupported field is reported even when it is
    /// null in each record or the list is empty.
    /// </summary>
    private static void CheckRecordType(Type type)
    {
        foreach (var field in RecordFields(type))
        {
            if (!IsStorable(field.FieldType))
                throw new NrbfFailure(NrbfStatus.Unsupported, $"{type.Name}.{field.Name} has unsupported type {field.FieldType.Name}");
        }
    }

    /// <summary>
    /// Containers may hold scalars only. For example int[] and List&lt;string&gt; pass, while
    /// int[,], a list of enums or a field of another record class is refused.
    /// </summary>
    private static bool IsStorable(Type type)
    {
        if (IsScalar(type) || type.IsEnum)
            return true;
        if (type.IsArray && type.GetArrayRank() == 1)
            return IsScalar(type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return IsScalar(type.GetGenericArguments()[0]);
        return false;
    }

    private static bool IsScalar(Type type) => type == typeof(string) || PrimitiveCode(type) != 0;

    // Fields marked non-serialized are skipped as the formatter skips them; the attribute is only read, never relied on for safety.
#pragma warning disable SYSLIB0050
    private static FieldInfo[] RecordFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.IsNotSerialized).ToArray();
#pragma warning restore SYSLIB0050

    private void WriteGraph(object root)
    {
        // The root is numbered before anything is written because the header carries its id; as
        // the counter starts at 1, the root is always 1.
        int rootId = GetId(root, out _);
        m_out.Write((byte)NrbfRecordType.SerializedStreamHeader);
        m_out.Write(rootId);
        m_out.Write(-1);
        m_out.Write(1);
        m_out.Write(0);
        m_pending.Enqueue(root);
        while (m_pending.Count > 0)
        {
            object next = m_pending.Dequeue();
            // Reads the id straight from the table, as going through GetId could use up a number
            // and shift the ids that follow.
            int id = m_ids[next];
            if (next is Array array)
                WriteArray(array, id);
            else if (IsList(next.GetType()))
                WriteList(next, id);
            else
                WriteRecord(next, id);
        }
        m_out.Write((byte)NrbfRecordType.MessageEnd);
    }

    /// <summary>Mirrors the formatter's numbering: every lookup takes a number, even for objects already seen.</summary>
    private int GetId(object value, out bool isNew)
    {
        // An immediate repeat is the one lookup that takes no number. Looking up A, B, A gives 1,
        // 2, 1 and the next new object gets 4, because the second A used up 3; looking up A, A
        // gives 1, 1 and the next new object gets 2.
        if (ReferenceEquals(value, m_previous))
        {
            isNew = false;
            return m_previousId;
        }
        int candidate = m_currentId++;
        isNew = !m_ids.TryGetValue(value, out int id);
        if (isNew)
        {
            id = candidate;
            m_ids[value] = id;
        }
        m_previous = value;
        m_previousId = id;
        return id;
    }

    /// <summary>
    /// Queues an object only at its first lookup, so one reached through several references is
    /// written once and each reference carries the same id.
    /// </summary>
    private int Schedule(object value)
    {
        int id = GetId(value, out bool isNew);
        if (isNew)
            m_pending.Enqueue(value);
        return id;
    }

    private static bool IsSystem(Type type) => type.Assembly == typeof(object).Assembly;

    /// <summary>Assigns a library id to the type's assembly, writing its record the first time.</summary>
    private int LibraryOf(Type type)
    {
        // An array is credited to the assembly of its innermost element type.
        while (type.IsArray)
            type = type.GetElementType()!;
        // Zero means that no library record is needed; WriteClassHeader relies on this to choose
        // the system form of the header.
        if (IsSystem(type))
            return 0;
        if (m_libraries.TryGetValue(type.Assembly, out int id))
            return id;
        string name = type.Assembly.FullName ?? string.Empty;
        // The concatenated key is a new string instance that a later call could not find in the
        // reference-keyed table, so m_libraries is what prevents a second record for the same
        // assembly.
        id = GetId("___AssemblyString___" + name, out _);
        m_libraries[type.Assembly] = id;
        m_out.Write((byte)NrbfRecordType.BinaryLibrary);
        m_out.Write(id);
        m_out.Write(name);
        return id;
    }

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private static string AssemblyNameOf(Type type)
    {
        // A type that records the assembly it was forwarded from is written under that older name,
        // which other runtimes can resolve.
        var forwarded = type.GetCustomAttribute<TypeForwardedFromAttribute>();
        if (forwarded != null)
            return forwarded.AssemblyFullName;
        return IsSystem(type) ? CoreLibraryName : type.Assembly.FullName ?? string.Empty;
    }

    private static string ListName(Type element) =>
        $"System.Collections.Generic.List`1[[{element.FullName}, {AssemblyNameOf(element)}]]";

    private void WriteList(object list, int id)
    {
        var type = list.GetType();
        var element = type.GetGenericArguments()[0];
        var store = StoreOf((System.Collections.IList)list, element, out int size);
        // Reads the list's private change counter by reflection and falls back to 0 if the field
        // is not found.
        int version = type.GetField("_version", BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(list) as int? ?? 0;
        var storeType = element.MakeArrayType();
        // The store's element type names the record assembly, whose library must precede this record.
        LibraryOf(storeType);
        var memberTypes = new[] { storeType, typeof(int), typeof(int) };
        WriteClassHeader(id, ListName(element), new[] { "_items", "_size", "_version" }, memberTypes, null);
        m_out.Write((byte)NrbfRecordType.MemberReference);
        // The store is only referenced here and written later from the queue. With a record class
        // outside the core library, a root list is 1, its library 2, its store 3 and the first
        // record 4.
        m_out.Write(Schedule(store));
        m_out.Write(size);
        m_out.Write(version);
    }

    /// <summary>The list's element store at its current capacity; empty lists share one store per type as the platform's do.</summary>
    private Array StoreOf(System.Collections.IList list, Type element, out int size)
    {
        size = list.Count;
        // The element type is known only at run time, so Capacity is read by reflection.
        int capacity = (int)list.GetType().GetProperty("Capacity")!.GetValue(list)!;
        if (capacity == 0)
        {
            if (!m_emptyStores.TryGetValue(element, out var empty))
                m_emptyStores[element] = empty = Array.CreateInstance(element, 0);
            return empty;
        }
        // Slots beyond the count keep their default value. A list with 5 records and capacity 8
        // yields 8 slots, the last 3 null, and _size tells the reader that 5 are in use.
        var store = Array.CreateInstance(element, capacity);
        list.CopyTo(store, 0);
        return store;
    }

    private void WriteRecord(object record, int id)
    {
        var type = record.GetType();
        var fields = RecordFields(type);
        int library = LibraryOf(type);
        // Library records for enum field types must go out now: WriteTypeExtra asks for the same
        // ids in the middle of the class header, where a new library record would break the
        // layout.
        foreach (var field in fields)
            LibraryOf(field.FieldType);
        WriteClassHeader(id, type.FullName ?? type.Name, fields.Select(f => f.Name).ToArray(), fields.Select(f => f.FieldType).ToArray(), library);
        // Values carry no names, so they must follow the exact field order given in the header,
        // including for later records that only point back to it.
        foreach (var field in fields)
            WriteMember(field.FieldType, field.GetValue(record));
    }

    /// <summary>Writes full class metadata the first time a class name occurs, then only a pointer to it.</summary>
    private void WriteClassHeader(int id, string name, string[] members, Type[] types, int? library)
    {
        // The caller's member values follow in both cases; only the names and types are left out
        // on a repeat.
        if (m_metadata.TryGetValue(name, out int metadataId))
        {
            m_out.Write((byte)NrbfRecordType.ClassWithId);
            m_out.Write(id);
            m_out.Write(metadataId);
            return;
        }
        m_metadata[name] = id;
        m_out.Write((byte)(library is > 0 ? NrbfRecordType.ClassWithMembersAndTypes : NrbfRecordType.SystemClassWithMembersAndTypes));
        m_out.Write(id);
        m_out.Write(name);
        m_out.Write(members.Length);
        foreach (var member in members)
            m_out.Write(member);
        // All type tags come first, then the extra data in the same order, so the two loops cannot
        // be merged.
        foreach (var type in types)
            m_out.Write((byte)BinaryTypeOf(type));
        foreach (var type in types)
            WriteTypeExtra(type);
        if (library is > 0)
            m_out.Write(library.Value);
    }

    /// <summary>
    /// The tag chosen here also decides what WriteTypeExtra appends, so the two must change
    /// together. An array of records matches none of the array cases and is tagged by the assembly
    /// of its element type.
    /// </summary>
    private static NrbfBinaryType BinaryTypeOf(Type type)
    {
        if (type == typeof(string))
            return NrbfBinaryType.String;
        if (type == typeof(object))
            return NrbfBinaryType.Object;
        if (type == typeof(string[]))
            return NrbfBinaryType.StringArray;
        if (type == typeof(object[]))
            return NrbfBinaryType.ObjectArray;
        if (type.IsArray && type.GetArrayRank() == 1 && PrimitiveCode(type.GetElementType()!) != 0)
            return NrbfBinaryType.PrimitiveArray;
        if (PrimitiveCode(type) != 0)
            return NrbfBinaryType.Primitive;
        return IsSystemNamed(type) ? NrbfBinaryType.SystemClass : NrbfBinaryType.Class;
    }

    private static bool IsSystemNamed(Type type)
    {
        while (type.IsArray)
            type = type.GetElementType()!;
        return IsSystem(type);
    }

    private void WriteTypeExtra(Type type)
    {
        // String, object, string array and object array tags are complete in themselves and add
        // nothing.
        switch (BinaryTypeOf(type))
        {
            case NrbfBinaryType.Primitive:
                m_out.Write(PrimitiveCode(type));
                break;
            case NrbfBinaryType.PrimitiveArray:
                m_out.Write(PrimitiveCode(type.GetElementType()!));
                break;
            case NrbfBinaryType.SystemClass:
                m_out.Write(IsList(type) ? ListName(type.GetGenericArguments()[0]) : type.FullName ?? type.Name);
                break;
            case NrbfBinaryType.Class:
                m_out.Write(type.FullName ?? type.Name);
                m_out.Write(LibraryOf(type));
                break;
        }
    }

    /// <summary>
    /// Zero doubles as "not a primitive", which IsScalar and BinaryTypeOf test for. Types absent
    /// from this list, such as char and decimal, are therefore refused as record fields.
    /// </summary>
    private static byte PrimitiveCode(Type type)
    {
        if (type == typeof(bool)) return (byte)NrbfPrimitiveType.Boolean;
        if (type == typeof(byte)) return (byte)NrbfPrimitiveType.Byte;
        if (type == typeof(sbyte)) return (byte)NrbfPrimitiveType.SByte;
        if (type == typeof(short)) return (byte)NrbfPrimitiveType.Int16;
        if (type == typeof(ushort)) return (byte)NrbfPrimitiveType.UInt16;
        if (type == typeof(int)) return (byte)NrbfPrimitiveType.Int32;
        if (type == typeof(uint)) return (byte)NrbfPrimitiveType.UInt32;
        if (type == typeof(long)) return (byte)NrbfPrimitiveType.Int64;
        if (type == typeof(ulong)) return (byte)NrbfPrimitiveType.UInt64;
        if (type == typeof(float)) return (byte)NrbfPrimitiveType.Single;
        if (type == typeof(double)) return (byte)NrbfPrimitiveType.Double;
        return 0;
    }

    private void WritePrimitive(object value)
    {
        // The boxed runtime type picks the BinaryWriter overload and so the number of bytes, which
        // must agree with the declared primitive code. A boxed enum matches no case, hence the
        // conversion in WriteEnum.
        switch (value)
        {
            case bool v: m_out.Write(v); break;
            case byte v: m_out.Write(v); break;
            case sbyte v: m_out.Write(v); break;
            case short v: m_out.Write(v); break;
            case ushort v: m_out.Write(v); break;
            case int v: m_out.Write(v); break;
            case uint v: m_out.Write(v); break;
            case long v: m_out.Write(v); break;
            case ulong v: m_out.Write(v); break;
            case float v: m_out.Write(v); break;
            case double v: m_out.Write(v); break;
            default: throw new NrbfFailure(NrbfStatus.Unsupported, $"cannot write {value.GetType().Name}");
        }
    }

    private void WriteMember(Type declared, object? value)
    {
        // Primitive members are bare bytes without a record tag, since the header already gave
        // their type; the other kinds below start with a tag.
        if (PrimitiveCode(declared) != 0)
        {
            WritePrimitive(value!);
            return;
        }
        if (value == null)
        {
            m_out.Write((byte)NrbfRecordType.ObjectNull);
            return;
        }
        if (value is string text)
        {
            WriteString(text);
            return;
        }
        if (declared.IsEnum)
        {
            WriteEnum(value);
            return;
        }
        m_out.Write((byte)NrbfRecordType.MemberReference);
        m_out.Write(Schedule(value));
    }

    private void WriteString(string text)
    {
        // The text is written where its instance first occurs, and later uses refer back to that
        // id.
        int id = GetId(text, out bool isNew);
        if (isNew)
        {
            m_out.Write((byte)NrbfRecordType.BinaryObjectString);
            m_out.Write(id);
            m_out.Write(text);
        }
        else
        {
            m_out.Write((byte)NrbfRecordType.MemberReference);
            m_out.Write(id);
        }
    }

    /// <summary>Enums travel as value objects nested in place, numbered negatively and never referenced.</summary>
    private void WriteEnum(object value)
    {
        var type = value.GetType();
        var underlying = Enum.GetUnderlyingType(type);
        // Takes its number from the shared counter without GetId: at 7 the enum becomes -7 and the
        // next object 8. A later value of the same enum type names this negative id as its
        // metadata.
        int id = -m_currentId++;
        WriteClassHeader(id, type.FullName ?? type.Name, new[] { "value__" }, new[] { underlying }, LibraryOf(type));
        WritePrimitive(System.Convert.ChangeType(value, underlying));
    }

    private void WriteArray(Array array, int id)
    {
        var element = array.GetType().GetElementType()!;
        if (PrimitiveCode(element) != 0)
        {
            m_out.Write((byte)NrbfRecordType.ArraySinglePrimitive);
            m_out.Write(id);
            m_out.Write(array.Length);
            m_out.Write(PrimitiveCode(element));
            foreach (var item in array)
                WritePrimitive(item!);
            return;
        }
        if (element == typeof(string))
        {
            m_out.Write((byte)NrbfRecordType.ArraySingleString);
            m_out.Write(id);
            m_out.Write(array.Length);
        }
        else
        {
            // Must run before the array's tag, because it may write a library record of its own.
            int library = LibraryOf(element);
            m_out.Write((byte)NrbfRecordType.BinaryArray);
            m_out.Write(id);
            m_out.Write((byte)0);
            m_out.Write(1);
            m_out.Write(array.Length);
            var kind = BinaryTypeOf(element);
            m_out.Write((byte)kind);
            m_out.Write(element.FullName ?? element.Name);
            if (kind == NrbfBinaryType.Class)
                m_out.Write(library);
        }

        // Nulls are counted and written as one run, which must be flushed before the next item to
        // keep positions right. For a, null, null, b, null the output is a, a run of 2, b, a
        // single null.
        int nulls = 0;
        foreach (var item in array)
        {
            if (item == null)
            {
                nulls++;
                continue;
            }
            WriteNulls(ref nulls);
            if (item is string text)
            {
                WriteString(text);
            }
            else
            {
                m_out.Write((byte)NrbfRecordType.MemberReference);
                m_out.Write(Schedule(item));
            }
        }
        // Covers trailing nulls, such as the spare capacity of a list's store.
        WriteNulls(ref nulls);
    }

    /// <summary>
    /// Picks the shortest form: 1 is a bare tag, 2 to 255 fit a one-byte count, and 256 or more
    /// take a four-byte count. Zero writes nothing, so callers need not test first.
    /// </summary>
    private void WriteNulls(ref int count)
    {
        if (count == 1)
        {
            m_out.Write((byte)NrbfRecordType.ObjectNull);
        }
        else if (count > 1 && count < 256)
        {
            m_out.Write((byte)NrbfRecordType.ObjectNullMultiple256);
            m_out.Write((byte)count);
        }
        else if (count >= 256)
        {
            m_out.Write((byte)NrbfRecordType.ObjectNullMultiple);
            m_out.Write(count);
        }
        count = 0;
    }
}
