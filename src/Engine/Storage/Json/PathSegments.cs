namespace Brelvane.Engine.Storage.Json;

/// <summary>One step of a JSON path: a member name or an array index.</summary>
internal readonly record struct PathSegment(string? Name, int Index);

/// <summary>Splits the serializer's JSON paths (<c>$.a.b[2]['odd name']</c>) into steps.</summary>
internal static class PathSegments
{
    public static List<PathSegment> Parse(string? path)
    {
        var result = new List<PathSegment>();
        if (string.IsNullOrEmpty(path)) return result;
        int i = path[0] == '$' ? 1 : 0;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                int end = i + 1;
                while (end < path.Length && path[end] != '.' && path[end] != '[') end++;
                result.Add(new PathSegment(path[(i + 1)..end], 0));
                i = end;
            }
            else if (path[i] == '[' && i + 1 < path.Length && path[i + 1] == '\'')
            {
                int end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0) break;
                result.Add(new PathSegment(path[(i + 2)..end], 0));
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                int end = path.IndexOf(']', i);
                if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), out int index)) break;
                result.Add(new PathSegment(null, index));
                i = end + 1;
            }
            else break;
        }
        return result;
    }
}
