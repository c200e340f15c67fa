using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Engine.Scenes;
using ImGuiNET;

namespace Desktop.DevTools;

/// <summary>
/// Shows a live record as a tree: every field by name with its value as it is this frame, then
/// the computed properties; lists and maps with their counts and elements; nested records
/// opened on demand. Flags (bool fields) can be switched, and a few numbers edited where the
/// caller allows it. A private field backed by a public property of the same name (money /
/// Money) is edited through the property, so the game hears of the change.
/// </summary>
public sealed class DataInspector
{
    const int MaxDepth = 4;
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly Vector4 Dim = new(0.65f, 0.7f, 0.78f, 1f);

    readonly Dictionary<Type, MemberInfo[]> members = new();
    readonly Func<object, string, (int Min, int Max)?> editableNumber;

    /// <param name="editableNumber">For a record and a field name, the range its whole number may
    /// be edited in, or null to leave it read-only.</param>
    public DataInspector(Func<object, string, (int Min, int Max)?> editableNumber) => this.editableNumber = editableNumber;

    /// <summary>Opens every nested record, list and map (they start closed).</summary>
    public bool ExpandAll;

    public void Draw(object record) => DrawMembers(record, 0);

    void DrawMembers(object record, int depth)
    {
        foreach (var member in Members(record.GetType()))
        {
            ImGui.PushID(member.Name);
            if (member is FieldInfo field) DrawField(record, field, depth);
            else if (member is PropertyInfo property) DrawProperty(record, property, depth);
            ImGui.PopID();
        }
    }

    /// <summary>A getter that fails (a link the level has not made yet) shows its failure
    /// instead of taking the overlay down.</summary>
    void DrawProperty(object record, PropertyInfo property, int depth)
    {
        object? value;
        try
        {
            value = property.GetValue(record);
        }
        catch (TargetInvocationException e)
        {
            Line(property.Name + " (computed)", $"fails: {e.InnerException?.Message}");
            return;
        }
        DrawValue(property.Name + " (computed)", value, depth);
    }

    void DrawField(object record, FieldInfo field, int depth)
    {
        object? value = field.GetValue(record);
        if (value is bool flag)
        {
            if (ImGui.Checkbox(field.Name, ref flag)) Setter(record.GetType(), field)(record, flag);
            return;
        }
        if (value is int number && editableNumber(record, field.Name) is var (min, max))
        {
            ImGui.SetNextItemWidth(160f);
            if (ImGui.InputInt(field.Name, ref number)) Setter(record.GetType(), field)(record, Math.Clamp(number, min, max));
            return;
        }
        DrawValue(field.Name, value, depth);
    }

    void DrawValue(string name, object? value, int depth)
    {
        switch (value)
        {
            case null:
                Line(name, "null");
                return;
            case string text:
                Line(name, $"\"{text}\"");
                return;
            case Component component:
                Line(name, component.entity != null ? $"{component.entity.name} ({component.GetType().Name})" : component.GetType().Name);
                return;
            case Entity entity:
                Line(name, $"{entity.name} (entity)");
                return;
            case IDictionary map:
                DrawMap(name, map, depth);
                return;
            case IList list:
                DrawList(name, list, depth);
                return;
        }
        var type = value.GetType();
        if (IsLeaf(type))
        {
            Line(name, Format(value));
            return;
        }
        if (depth >= MaxDepth)
        {
            Line(name, type.Name);
            return;
        }
        if (Open(name))
        {
            DrawMembers(value, depth + 1);
            ImGui.TreePop();
        }
    }

    void DrawList(string name, IList list, int depth)
    {
        if (!Open($"{name} [{list.Count}]###{name}")) return;
        for (int i = 0; i < list.Count; i++)
        {
            ImGui.PushID(i);
            DrawValue($"[{i}]", list[i], depth + 1);
            ImGui.PopID();
        }
        ImGui.TreePop();
    }

    void DrawMap(string name, IDictionary map, int depth)
    {
        if (!Open($"{name} [{map.Count}]###{name}")) return;
        int i = 0;
        foreach (DictionaryEntry entry in map)
        {
            ImGui.PushID(i++);
            DrawValue(Format(entry.Key), entry.Value, depth + 1);
            ImGui.PopID();
        }
        ImGui.TreePop();
    }

    bool Open(string label)
    {
        if (ExpandAll) ImGui.SetNextItemOpen(true);
        return ImGui.TreeNode(label);
    }

    static void Line(string name, string value)
    {
        ImGui.TextColored(Dim, name);
        ImGui.SameLine();
        ImGui.TextUnformatted(value);
    }

    static bool IsLeaf(Type type) => type.IsPrimitive || type.IsEnum || type == typeof(decimal)
        || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Quaternion) || type.Namespace == "Engine.Rendering";

    static string Format(object value) => value switch
    {
        float f => f.ToString("0.###", CultureInfo.InvariantCulture),
        double d => d.ToString("0.###", CultureInfo.InvariantCulture),
        Vector2 v => $"({Format(v.X)}, {Format(v.Y)})",
        Vector3 v => $"({Format(v.X)}, {Format(v.Y)}, {Format(v.Z)})",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>Fields (public and private, events left out) in declaration order, then the
    /// public read-only properties.</summary>
    MemberInfo[] Members(Type type)
    {
        if (members.TryGetValue(type, out var found)) return found;
        var list = new List<MemberInfo>();
        foreach (var field in type.GetFields(Instance))
            if (!typeof(Delegate).IsAssignableFrom(field.FieldType) && !field.Name.Contains('<')) list.Add(field);
        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            if (property.GetIndexParameters().Length == 0 && property.SetMethod is not { IsPublic: true }) list.Add(property);
        found = [.. list];
        members[type] = found;
        return found;
    }

    /// <summary>Writes through the public property of the same name when there is one.</summary>
    static Action<object, object> Setter(Type type, FieldInfo field)
    {
        if (!field.IsPublic)
        {
            var property = type.GetProperty(field.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.IgnoreCase);
            if (property is { SetMethod.IsPublic: true } && property.PropertyType == field.FieldType)
                return (record, value) => property.SetValue(record, value);
        }
        return field.SetValue;
    }
}
