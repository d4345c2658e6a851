using System.Text;

namespace Grobits.Game.Tests.Tables;

/// <summary>Assembles streams record by record so tests can state layouts the writer would never produce.</summary>
internal sealed class NrbfStreamBuilder
{
    public const string TinyList = "System.Collections.Generic.List`1[[Some.Where.TinyRecord, Other, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null]]";

    private readonly MemoryStream _stream = new();
    private readonly BinaryWriter _w;

    public NrbfStreamBuilder()
    {
        _w = new BinaryWriter(_stream, new UTF8Encoding(false));
    }

    public NrbfStreamBuilder Header(int rootId = 1)
    {
        _w.Write((byte)0); _w.Write(rootId); _w.Write(-1); _w.Write(1); _w.Write(0);
        return this;
    }

    public NrbfStreamBuilder Library(int id, string name = "Other, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null")
    {
        _w.Write((byte)12); _w.Write(id); _w.Write(name);
        return this;
    }

    /// <summary>A list header whose store is referenced by id; members may be given in any order.</summary>
    public NrbfStreamBuilder List(int id, int storeId, int size, string name = TinyList)
    {
        _w.Write((byte)4); _w.Write(id); _w.Write(name); _w.Write(3);
        _w.Write("_size"); _w.Write("_items"); _w.Write("_version");
        _w.Write((byte)0); _w.Write((byte)2); _w.Write((byte)0);
        _w.Write((byte)8); _w.Write((byte)8);
        _w.Write(size);
        Ref(storeId);
        _w.Write(7);
        return this;
    }

    /// <summary>Class record header; each member is (name, binary type, extra bytes).</summary>
    public NrbfStreamBuilder Class(int id, string name, int library, params (string Name, byte Type, byte? Primitive)[] members)
    {
        _w.Write((byte)5); _w.Write(id); _w.Write(name); _w.Write(members.Length);
        foreach (var m in members) _w.Write(m.Name);
        foreach (var m in members) _w.Write(m.Type);
        foreach (var m in members)
        {
            if (m.Primitive is byte p) _w.Write(p);
        }
        _w.Write(library);
        return this;
    }

    /// <summary>Class record without member types (every value follows as a record of its own).</summary>
    public NrbfStreamBuilder UntypedClass(int id, string name, int? library, params string[] members)
    {
        _w.Write((byte)(library == null ? 2 : 3)); _w.Write(id); _w.Write(name); _w.Write(members.Length);
        foreach (var m in members) _w.Write(m);
        if (library is int l) _w.Write(l);
        return this;
    }

    /// <summary>A primitive value written as its own record, with its type.</summary>
    public NrbfStreamBuilder Typed(int value)
    {
        _w.Write((byte)8); _w.Write((byte)8); _w.Write(value);
        return this;
    }

    public NrbfStreamBuilder Typed(float value)
    {
        _w.Write((byte)8); _w.Write((byte)11); _w.Write(value);
        return this;
    }

    public NrbfStreamBuilder ClassWithId(int id, int metadataId)
    {
        _w.Write((byte)1); _w.Write(id); _w.Write(metadataId);
        return this;
    }

    public NrbfStreamBuilder ObjectArray(int id, int length)
    {
        _w.Write((byte)16); _w.Write(id); _w.Write(length);
        return this;
    }

    public NrbfStreamBuilder PrimitiveArray(int id, params int[] values)
    {
        _w.Write((byte)15); _w.Write(id); _w.Write(values.Length); _w.Write((byte)8);
        foreach (var v in values) _w.Write(v);
        return this;
    }

    public NrbfStreamBuilder Str(int id, string value)
    {
        _w.Write((byte)6); _w.Write(id); _w.Write(value);
        return this;
    }

    public NrbfStreamBuilder Ref(int id)
    {
        _w.Write((byte)9); _w.Write(id);
        return this;
    }

    public NrbfStreamBuilder Null() { _w.Write((byte)10); return this; }

    public NrbfStreamBuilder Nulls(int count)
    {
        if (count < 256) { _w.Write((byte)13); _w.Write((byte)count); }
        else { _w.Write((byte)14); _w.Write(count); }
        return this;
    }

    public NrbfStreamBuilder Int(int value) { _w.Write(value); return this; }

    public NrbfStreamBuilder Raw(params byte[] bytes) { _w.Write(bytes); return this; }

    public NrbfStreamBuilder End() { _w.Write((byte)11); return this; }

    public byte[] ToArray()
    {
        _w.Flush();
        return _stream.ToArray();
    }
}
