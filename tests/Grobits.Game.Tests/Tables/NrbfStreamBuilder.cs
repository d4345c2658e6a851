/*
 * Builds binary object streams (the .NET NRBF layout) byte by byte for tests. Calls append to one
 * in-memory stream and return the builder, so the order of the chain is the order of the records.
 * Nothing checks ids, counts or order: a class or array header must be followed by calls supplying
 * its values, and a stream may be deliberately inconsistent. Finish with End when a terminated
 * stream is wanted, then ToArray.
 */
using System.Text;

namespace Grobits.Game.Tests.Tables;

/// <summary>Assembles streams record by record so tests can state layouts the writer would never produce.</summary>
internal sealed class NrbfStreamBuilder
{
    /// <summary>
    /// The assembly named inside the brackets matches the default name written by Library.
    /// </summary>
    public const string TinyList = "System.Collections.Generic.List`1[[Some.Where.TinyRecord, Other, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null]]";

    private readonly MemoryStream m_stream = new();
    private readonly BinaryWriter m_w;

    public NrbfStreamBuilder()
    {
        m_w = new BinaryWriter(m_stream, new UTF8Encoding(false));
    }

    /// <summary>
    /// The root id is stored unchecked, so it must equal the id of the object meant as the root.
    /// </summary>
    public NrbfStreamBuilder Header(int rootId = 1)
    {
        m_w.Write((byte)0); m_w.Write(rootId); m_w.Write(-1); m_w.Write(1); m_w.Write(0);
        return this;
    }

    public NrbfStreamBuilder Library(int id, string name = "Other, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null")
    {
        m_w.Write((byte)12); m_w.Write(id); m_w.Write(name);
        return this;
    }

    /// <summary>A list header whose store is referenced by id; members may be given in any order.</summary>
    public NrbfStreamBuilder List(int id, int storeId, int size, string name = TinyList)
    {
        m_w.Write((byte)4); m_w.Write(id); m_w.Write(name); m_w.Write(3);
        m_w.Write("_size"); m_w.Write("_items"); m_w.Write("_version");
        // One type byte per member, in name order; the extra bytes below cover the two ints, as
        // the reference to the store has none.
        m_w.Write((byte)0); m_w.Write((byte)2); m_w.Write((byte)0);
        m_w.Write((byte)8); m_w.Write((byte)8);
        m_w.Write(size);
        Ref(storeId);
        m_w.Write(7);
        return this;
    }

    /// <summary>Class record header; each member is (name, binary type, extra bytes).</summary>
    public NrbfStreamBuilder Class(int id, string name, int library, params (string Name, byte Type, byte? Primitive)[] members)
    {
        m_w.Write((byte)5); m_w.Write(id); m_w.Write(name); m_w.Write(members.Length);
        // Names, types and extra bytes go out in three passes because the layout groups them;
        // members typed 0 (extra 8) and 2 (no extra) give 0, 2, 8.
        foreach (var m in members) m_w.Write(m.Name);
        foreach (var m in members) m_w.Write(m.Type);
        foreach (var m in members)
        {
            if (m.Primitive is byte p) m_w.Write(p);
        }
        m_w.Write(library);
        return this;
    }

    /// <summary>Class record without member types (every value follows as a record of its own).</summary>
    public NrbfStreamBuilder UntypedClass(int id, string name, int? library, params string[] members)
    {
        m_w.Write((byte)(library == null ? 2 : 3)); m_w.Write(id); m_w.Write(name); m_w.Write(members.Length);
        foreach (var m in members) m_w.Write(m);
        // A library id follows only in the record kind that has one, so null must skip it.
        if (library is int l) m_w.Write(l);
        return this;
    }

    /// <summary>A primitive value written as its own record, with its type.</summary>
    public NrbfStreamBuilder Typed(int value)
    {
        m_w.Write((byte)8); m_w.Write((byte)8); m_w.Write(value);
        return this;
    }

    public NrbfStreamBuilder Typed(float value)
    {
        m_w.Write((byte)8); m_w.Write((byte)11); m_w.Write(value);
        return this;
    }

    /// <summary>
    /// Borrows the member layout of the class record whose id is metadataId, so only the values
    /// follow.
    /// </summary>
    public NrbfStreamBuilder ClassWithId(int id, int metadataId)
    {
        m_w.Write((byte)1); m_w.Write(id); m_w.Write(metadataId);
        return this;
    }

    /// <summary>
    /// Writes no elements; the caller appends records filling length slots, and one Nulls call can
    /// fill several.
    /// </summary>
    public NrbfStreamBuilder ObjectArray(int id, int length)
    {
        m_w.Write((byte)16); m_w.Write(id); m_w.Write(length);
        return this;
    }

    public NrbfStreamBuilder PrimitiveArray(int id, params int[] values)
    {
        m_w.Write((byte)15); m_w.Write(id); m_w.Write(values.Length); m_w.Write((byte)8);
        foreach (var v in values) m_w.Write(v);
        return this;
    }

    public NrbfStreamBuilder Str(int id, string value)
    {
        m_w.Write((byte)6); m_w.Write(id); m_w.Write(value);
        return this;
    }

    public NrbfStreamBuilder Ref(int id)
    {
        m_w.Write((byte)9); m_w.Write(id);
        return this;
    }

    public NrbfStreamBuilder Null() { m_w.Write((byte)10); return this; }

    public NrbfStreamBuilder Nulls(int count)
    {
        // 255 still fits the one-byte count; 256 needs the four-byte form.
        if (count < 256) { m_w.Write((byte)13); m_w.Write((byte)count); }
        else { m_w.Write((byte)14); m_w.Write(count); }
        return this;
    }

    /// <summary>
    /// A bare value without a record byte, for members that Class declared as primitive.
    /// </summary>
    public NrbfStreamBuilder Int(int value) { m_w.Write(value); return this; }

    public NrbfStreamBuilder Raw(params byte[] bytes) { m_w.Write(bytes); return this; }

    public NrbfStreamBuilder End() { m_w.Write((byte)11); return this; }

    public byte[] ToArray()
    {
        m_w.Flush();
        return m_stream.ToArray();
    }
}
