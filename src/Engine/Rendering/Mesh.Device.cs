using Brelvane.Engine.Graphics;

namespace Brelvane.Engine.Rendering;

public sealed partial class Mesh
{
    private IRenderDevice3D? _device;
    private int _handle;
    private int _uploadedVersion;
    private int _capacityVertices;
    private int _capacityIndices;

    /// <summary>Frees the device's copy; the mesh is stored again when next drawn.</summary>
    public void Release()
    {
        if (_device != null && _handle != 0) _device.DestroyMesh(_handle);
        _device = null;
        _handle = 0;
        _uploadedVersion = 0;
    }

    /// <summary>The device handle of this mesh, storing or refreshing it first when needed; 0 for an empty mesh.</summary>
    internal int Prepare(IRenderDevice3D device)
    {
        if (ReferenceEquals(device, _device) && _uploadedVersion == Version) return _handle;
        if (_vertexCount == 0 || _indexCount == 0) return 0;

        var buffers = new MeshBuffers(Vertices, Normals, Uvs, Colors, Triangles);
        bool sameDevice = ReferenceEquals(device, _device) && _handle != 0;
        if (sameDevice && IsDynamic && _vertexCount <= _capacityVertices && _indexCount <= _capacityIndices)
        {
            device.UpdateMesh(_handle, buffers);
        }
        else
        {
            if (sameDevice) device.DestroyMesh(_handle);
            _device = device;
            _handle = device.CreateMesh(buffers, IsDynamic);
            _capacityVertices = _vertexCount;
            _capacityIndices = _indexCount;
        }
        _uploadedVersion = Version;
        return _handle;
    }
}
