# Sourced by run.sh, bench/run.sh and .ci/run: what a machine without a display needs to open the
# game's window on a virtual one.

# The virtual display, Mesa's software OpenGL, and the X libraries the window library loads.
display_packages=(xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxcursor1 libxext6 libxi6
                  libxinerama1 libxrandr2 libxrender1 libxxf86vm1)

# Prints the display packages that are not installed, one a line.
missing_display_packages() {
    local p
    for p in "${display_packages[@]}"; do
        dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || echo "$p"
    done
}
