/*
 * Checks the reference types that hold either a constant of their own or a link to a shared
 * variable. Reads and writes go through Value, which uses the constant or the variable depending
 * on the mode, and the change event is raised on whichever side was written. Tests with variables
 * open a HeadlessHost first, because its Assets create them; tests of pure constants need none.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Framework;

public class ReferenceTests
{
    [Fact]
    public void New_references_read_their_default_constants()
    {
        Assert.Equal(0, new IntegerReference().Value);
        Assert.Equal(0f, new FloatReference().Value);
        Assert.False(new BooleanReference().Value);
        Assert.Equal("", new StringReference().Value);
        Assert.Equal(Vector2.Zero, new Vector2Reference().Value);
        Assert.Equal(Vector3.Zero, new Vector3Reference().Value);
        Assert.True(new IntegerReference().UseConstant);
    }

    [Fact]
    public void Constant_write_stores_then_notifies_the_reference()
    {
        var r = new IntegerReference();
        int seen = -1;
        // The handler reads the value back, so it sees 4 only if the write is stored before the
        // event is raised.
        r.onChange += () => seen = r.Value;
        r.Value = 4;
        Assert.Equal(4, seen);
    }

    [Fact]
    public void Variable_write_notifies_the_variable_not_the_reference()
    {
        using var host = new HeadlessHost();
        var v = host.Assets.Int("v");
        var r = new IntegerReference(v);
        int refCalls = 0, varCalls = 0;
        r.onChange += () => refCalls++;
        v.onChange += () => varCalls++;
        r.Value = 7;
        Assert.Equal((0, 1, 7), (refCalls, varCalls, v.Value));
        int read = r;
        Assert.Equal(7, read);
    }

    [Fact]
    public void Float_reference_reads_through_the_virtual_getter_so_instants_compute()
    {
        using var host = new HeadlessHost();
        var v = host.Assets.Float<FloatInstantVariable>("fi", 1f);
        v.instant.SetSource(() => 42f);
        Assert.Equal(42f, new FloatReference(v).Value);
    }

    [Fact]
    public void Variable_mode_without_variable_acts_as_constant_and_reports_once()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // Variable mode with no variable set falls back to the constant for reads and writes. The
        // three accesses below produce a single log entry between them.
        var r = new IntegerReference { useMode = VariableReference.UseMode.useVariable, constantValue = 3 };
        Assert.Equal(3, r.Value);
        r.Value = 8;
        Assert.Equal(8, r.Value);
        Assert.Equal(1, log.Count("without a variable"));
    }

    [Fact]
    public void Vector_reference_accessors_write_back_through_Value()
    {
        using var host = new HeadlessHost();
        var v = host.Assets.Vector3("p");
        var r = new Vector3Reference(v);
        int calls = 0;
        v.onChange += () => calls++;
        // Setting one component writes the whole vector through Value, so the variable raises its
        // event once and x and z keep their values.
        r.y = 2f;
        Assert.Equal(new Vector3(0, 2, 0), v.Value);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The length uses all three components, but only x and y are returned: for (0, 3, 4) it is 5,
    /// so y is 3 / 5 = 0.6. A zero vector gives zero, not NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 4f, 0f, 0.6f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(3f, 0f, 4f, 0.6f, 0f)]
    public void Vector3_normalized_measures_xyz_and_yields_xy(float x, float y, float z, float ex, float ey)
    {
        var r = new Vector3Reference(new Vector3(x, y, z));
        var n = r.normalized;
        Assert.Equal(ex, n.X, 5);
        Assert.Equal(ey, n.Y, 5);
    }

    [Fact]
    public void SetRef_accepts_only_the_matching_variable_kind()
    {
        using var host = new HeadlessHost();
        var r = new IntegerReference(host.Assets.Int("a"));
        var smart = host.Assets.SmartInt("s", 1, 0, 5);
        r.SetRef(smart);
        Assert.Same(smart, r.variable);
        // A float variable does not fit an integer reference; the link is cleared rather than left
        // on the previous variable.
        r.SetRef(host.Assets.Float("f"));
        Assert.Null(r.variable);
    }

    [Fact]
    public void Vector2_SetRef_writes_its_constant_into_the_new_variable()
    {
        using var host = new HeadlessHost();
        var v = host.Assets.Vector2("v2", Vector2.One);
        var r = new Vector2Reference(new Vector2(3, 4));
        // The value flows from the reference to the variable: its initial (1, 1) is overwritten by
        // the constant (3, 4).
        r.SetRef(v);
        Assert.Equal(new Vector2(3, 4), v.Value);
    }

    [Fact]
    public void Number_reference_converts_between_int_and_float_variables()
    {
        using var host = new HeadlessHost();
        var i = host.Assets.Int("i");
        // The initializer writes through the reference, so 2.9 is cut to 2 on its way into the
        // integer variable and the fraction is gone when it is read back.
        var r = new NumberReference(i) { Value = 2.9f };
        Assert.Equal(2, i.Value);
        Assert.Equal(2f, (float)r);
        var c = new NumberReference(-1.5f);
        // The cast cuts toward zero: -1.5 becomes -1, not -2.
        Assert.Equal(-1, (int)c);
    }
}
