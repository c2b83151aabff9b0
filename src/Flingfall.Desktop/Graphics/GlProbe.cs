/*
 * Finds out whether the X display's OpenGL driver can make a 3.3 core context by making one
 * through GLX, and times the attempt. Run turns other systems away, ProbeGlx loads both libraries,
 * resolves their functions, picks the connection and swaps the X error handler, and ProbeContext
 * then goes from the GLX extension to a current context and reads its strings. A step that fails
 * ends the probe with a status and a reason. The X11 and Glx structs hold raw function pointers,
 * which may be called only once Complete is true.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Flingfall.Desktop.Graphics;

/// <summary>
/// Asks the system's OpenGL, before the window opens, whether it gives a 3.3 core context and
/// which renderer draws it. The window's multisampling has to be chosen before the window exists
/// (a window cannot drop its sample buffers afterwards, and opening a second one races a virtual
/// display), so the driver is asked on a throw-away context first.
/// <para>
/// On Linux and the BSDs this is GLX on a 1×1 pixel buffer of the X display the window will open
/// on. The libraries stay loaded, so raylib's own loading of them afterwards costs nothing more.
/// Other systems have no probe here and get <see cref="GlProbeStatus.Unknown"/>.
/// </para>
/// </summary>
public static unsafe class GlProbe
{
    /// <summary>
    /// These values reach native GLX unchanged, in int lists of name then value that a 0 ends, so
    /// they must match the GLX headers.
    /// </summary>
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxPbufferBit = 0x4;
    private const int GlxRgbaBit = 0x1;
    private const int GlxRedSize = 8;
    private const int GlxGreenSize = 9;
    private const int GlxBlueSize = 10;
    private const int GlxPbufferHeight = 0x8040;
    private const int GlxPbufferWidth = 0x8041;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;

    /// <summary>
    /// Static because the native callback is handed no state of ours. Xlib's error handler is
    /// process-wide as well, so probes have to run one at a time.
    /// </summary>
    private static int s_xErrors;

    /// <summary>
    /// Probes the default display of this process. <paramref name="display"/> is an open X
    /// connection to reuse (a Display*), or 0 to open and close one for the probe.
    /// </summary>
    public static GlProbeResult Run(nint display = 0)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            // Unknown still counts as Usable, so this answer does not keep the window from being
            // tried.
            return GlProbeResult.Unknown("no OpenGL probe on this system; the window decides");
        }

        // The time includes loading the libraries and connecting, and is reported for failures
        // too.
        var clock = Stopwatch.StartNew();
        var (status, version, renderer, reason) = ProbeGlx(display);
        return new GlProbeResult(status, version, renderer, reason, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>
    /// The tuple holds status, version, renderer and reason, in that order; the reason is null only
    /// with Available.
    /// </summary>
    private static (GlProbeStatus, string?, string?, string?) ProbeGlx(nint display)
    {
        if (!TryLoad(["libX11.so.6", "libX11.so"], out var x11))
        {
            return (GlProbeStatus.LibraryMissing, null, null, "the X11 client library (libX11.so.6) is not installed");
        }

        if (!TryLoad(["libGL.so.1", "libGL.so"], out var gl))
        {
            return (GlProbeStatus.LibraryMissing, null, null, "the OpenGL library (libGL.so.1) is not installed");
        }

        // Constructing the structs looks up the exports and leaves a missing one at 0. Calling
        // through 0 would crash the process, so Complete is tested before the first call.
        var x = new X11(x11);
        var glx = new Glx(gl);
        if (!x.Complete || !glx.Complete)
        {
            return (GlProbeStatus.LibraryMissing, null, null, "the installed OpenGL or X11 library lacks functions every driver has");
        }

        // A connection opened here is closed here; one passed in stays open for its caller.
        bool ownDisplay = display == 0;
        if (ownDisplay)
        {
            // A null name makes Xlib take the display from the DISPLAY environment variable.
            display = x.OpenDisplay(null);
            if (display == 0)
            {
                return (GlProbeStatus.NoGlx, null, null, "the X display did not accept a connection");
            }
        }

        // A refused request (no such config, no 3.3 context) is reported as an X error, whose
        // default handler ends the process; count them instead while the probe runs.
        s_xErrors = 0;
        var previousHandler = x.SetErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&OnXError);
        try
        {
            return ProbeContext(x, glx, display);
        }
        finally
        {
            // X errors arrive some time after the request that caused them. Syncing first brings
            // in those of the last requests, destroy calls included, while the counting handler is
            // still installed; in the other order they could reach a handler that ends the
            // process. The 0 keeps queued events, which a caller's connection may still need.
            x.Sync(display, 0);
            x.SetErrorHandler(previousHandler);
            if (ownDisplay)
            {
                x.CloseDisplay(display);
            }
        }
    }

    /// <summary>
    /// Needs the counting handler in place and both structs complete, as ProbeGlx arranges.
    /// </summary>
    private static (GlProbeStatus, string?, string?, string?) ProbeContext(X11 x, Glx glx, nint display)
    {
        int errorBase, eventBase;
        if (glx.QueryExtension(display, &errorBase, &eventBase) == 0)
        {
            return (GlProbeStatus.NoGlx, null, null, "the X display has no GLX extension (no OpenGL on this display)");
        }

        int screen = x.DefaultScreen(display);
        // The 8s are minimum bits per channel, so deeper formats match too.
        int* configAttributes = stackalloc int[]
        {
            GlxDrawableType, GlxPbufferBit, GlxRenderType, GlxRgbaBit,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, 0,
        };
        int count = 0;
        nint* configs = glx.ChooseFbConfig(display, screen, configAttributes, &count);
        if (configs is null || count == 0)
        {
            // An empty list can still be an allocated array, which has to be freed.
            if (configs is not null)
            {
                x.Free(configs);
            }

            return (GlProbeStatus.NoGl33, null, null, "the OpenGL driver offers no RGB pixel format");
        }

        // GLX sorts the matches best first. XFree releases only the array; the config handle taken
        // from it stays valid.
        nint config = configs[0];
        x.Free(configs);

        nint createContext;
        // A u8 literal is followed by a zero byte, so the pinned pointer is a proper C string.
        fixed (byte* name = "glXCreateContextAttribsARB"u8)
        {
            createContext = glx.GetProcAddress(name);
        }

        if (createContext == 0)
        {
            return (GlProbeStatus.NoGl33, null, null, "the OpenGL driver cannot make a 3.3 core context (no GLX_ARB_create_context)");
        }

        int* contextAttributes = stackalloc int[]
        {
            GlxContextMajorVersion, 3, GlxContextMinorVersion, 3,
            GlxContextProfileMask, GlxContextCoreProfileBit, 0,
        };
        var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)createContext;
        // The 0 shares no objects with another context, and the 1 asks for direct rendering.
        nint context = create(display, config, 0, 1, contextAttributes);
        // A refusal may come only as an X error, so the server has to answer before the count is
        // read.
        x.Sync(display, 0);
        if (context == 0 || s_xErrors > 0)
        {
            return (GlProbeStatus.NoGl33, null, null, "the OpenGL driver cannot make a 3.3 core context");
        }

        int* bufferAttributes = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
        nuint pbuffer = glx.CreatePbuffer(display, config, bufferAttributes);
        // A refused pixel buffer does not end the probe here; whether the context can be made
        // current decides.
        x.Sync(display, 0);
        try
        {
            // A 3.3 context may also be made current without a drawable where pixel buffers are refused.
            if (glx.MakeContextCurrent(display, pbuffer, pbuffer, context) == 0 &&
                glx.MakeContextCurrent(display, 0, 0, context) == 0)
            {
                return (GlProbeStatus.NoGl33, null, null, "the OpenGL driver made a 3.3 context but could not draw with it");
            }

            // glGetString answers for the current context, so both strings are read before it is
            // released. PtrToStringUTF8 copies the text and turns a null pointer into null.
            var getString = (delegate* unmanaged<uint, byte*>)glx.GetString;
            string? version = Marshal.PtrToStringUTF8((nint)getString(GlVersion));
            string? renderer = Marshal.PtrToStringUTF8((nint)getString(GlRenderer));
            // Released here because GLX puts off destroying a context that is still current.
            glx.MakeContextCurrent(display, 0, 0, 0);
            // The driver's own version string has the last word: "3.1 Mesa" gives major 3, minor 1
            // and ends as NoGl33, with both strings kept for the report. A null version fails as
            // well.
            if (!GlProbeResult.IsAtLeast33(version))
            {
                return (GlProbeStatus.NoGl33, version, renderer, $"the OpenGL driver gives version {version ?? "(none)"}, 3.3 is needed");
            }

            return (GlProbeStatus.Available, version, renderer, null);
        }
        finally
        {
            if (pbuffer != 0)
            {
                glx.DestroyPbuffer(display, pbuffer);
            }

            glx.DestroyContext(display, context);
        }
    }

    /// <summary>
    /// Xlib calls this through a native function pointer, so no exception may leave it. Xlib
    /// ignores the returned value.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int OnXError(nint display, nint errorEvent)
    {
        s_xErrors++;
        return 0;
    }

    /// <summary>
    /// The first name that loads wins, so the versioned library is preferred to the bare name. On
    /// false the handle is 0.
    /// </summary>
    private static bool TryLoad(string[] names, out nint handle)
    {
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out handle))
            {
                return true;
            }
        }

        handle = 0;
        return false;
    }

    /// <summary>
    /// Gives 0 for a missing export instead of throwing, which lets Complete judge the whole set at
    /// once.
    /// </summary>
    private static nint Export(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var address) ? address : 0;

    /// <summary>The few Xlib calls the probe makes.</summary>
    private readonly struct X11(nint library)
    {
        private readonly nint _open = Export(library, "XOpenDisplay");
        private readonly nint _close = Export(library, "XCloseDisplay");
        private readonly nint _defaultScreen = Export(library, "XDefaultScreen");
        private readonly nint _free = Export(library, "XFree");
        private readonly nint _sync = Export(library, "XSync");
        private readonly nint _setErrorHandler = Export(library, "XSetErrorHandler");

        public bool Complete => _open != 0 && _close != 0 && _defaultScreen != 0 && _free != 0 && _sync != 0 && _setErrorHandler != 0;

        public nint OpenDisplay(byte* name) => ((delegate* unmanaged<byte*, nint>)_open)(name);

        public void CloseDisplay(nint display) => ((delegate* unmanaged<nint, int>)_close)(display);

        public int DefaultScreen(nint display) => ((delegate* unmanaged<nint, int>)_defaultScreen)(display);

        public void Free(void* data) => ((delegate* unmanaged<void*, int>)_free)(data);

        public void Sync(nint display, int discard) => ((delegate* unmanaged<nint, int, int>)_sync)(display, discard);

        /// <summary>
        /// Returns the handler that was installed before, which ProbeGlx keeps in order to restore
        /// it.
        /// </summary>
        public nint SetErrorHandler(nint handler) => ((delegate* unmanaged<nint, nint>)_setErrorHandler)(handler);
    }

    /// <summary>The GLX 1.3 calls the probe makes, and glGetString.</summary>
    private readonly struct Glx(nint library)
    {
        private readonly nint _queryExtension = Export(library, "glXQueryExtension");
        private readonly nint _chooseFbConfig = Export(library, "glXChooseFBConfig");
        private readonly nint _getProcAddress = Export(library, "glXGetProcAddressARB");
        private readonly nint _createPbuffer = Export(library, "glXCreatePbuffer");
        private readonly nint _destroyPbuffer = Export(library, "glXDestroyPbuffer");
        private readonly nint _makeContextCurrent = Export(library, "glXMakeContextCurrent");
        private readonly nint _destroyContext = Export(library, "glXDestroyContext");

        /// <summary>
        /// Exposed as a bare pointer; ProbeContext casts and calls it once a context is current.
        /// </summary>
        public nint GetString { get; } = Export(library, "glGetString");

        public bool Complete => _queryExtension != 0 && _chooseFbConfig != 0 && _getProcAddress != 0 && _createPbuffer != 0 &&
            _destroyPbuffer != 0 && _makeContextCurrent != 0 && _destroyContext != 0 && GetString != 0;

        public int QueryExtension(nint display, int* errorBase, int* eventBase) =>
            ((delegate* unmanaged<nint, int*, int*, int>)_queryExtension)(display, errorBase, eventBase);

        public nint* ChooseFbConfig(nint display, int screen, int* attributes, int* count) =>
            ((delegate* unmanaged<nint, int, int*, int*, nint*>)_chooseFbConfig)(display, screen, attributes, count);

        public nint GetProcAddress(byte* name) => ((delegate* unmanaged<byte*, nint>)_getProcAddress)(name);

        /// <summary>
        /// X resource ids are unsigned longs, hence nuint for the pixel buffer; displays, configs
        /// and contexts are pointers, hence nint.
        /// </summary>
        public nuint CreatePbuffer(nint display, nint config, int* attributes) =>
            ((delegate* unmanaged<nint, nint, int*, nuint>)_createPbuffer)(display, config, attributes);

        public void DestroyPbuffer(nint display, nuint pbuffer) => ((delegate* unmanaged<nint, nuint, void>)_destroyPbuffer)(display, pbuffer);

        /// <summary>
        /// Returns 0 on failure. With both drawables 0 it binds the context without a surface, and
        /// with the context 0 too it releases the current one.
        /// </summary>
        public int MakeContextCurrent(nint display, nuint draw, nuint read, nint context) =>
            ((delegate* unmanaged<nint, nuint, nuint, nint, int>)_makeContextCurrent)(display, draw, read, context);

        public void DestroyContext(nint display, nint context) => ((delegate* unmanaged<nint, nint, void>)_destroyContext)(display, context);
    }
}
