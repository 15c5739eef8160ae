#!/usr/bin/env python3
"""Reads a Windows program's version resource and application manifest, as Explorer's Properties → Details shows them.

Prints the version strings (ProductName, FileDescription, CompanyName, LegalCopyright, OriginalFilename, ...) and
whether a manifest is embedded. With --expect KEY=VALUE (repeatable) it fails unless each string reads so; with
--manifest TEXT (repeatable) it fails unless the embedded manifest contains TEXT.

Usage: tools/pe-version.py EXE [--expect KEY=VALUE ...] [--manifest TEXT ...]
"""
import struct
import sys

RT_VERSION = 16
RT_MANIFEST = 24


class Pe:
    def __init__(self, path):
        with open(path, "rb") as f:
            head = f.read(4096)
            if head[:2] != b"MZ":
                raise ValueError("not an MZ executable")
            (pe,) = struct.unpack_from("<I", head, 0x3C)
            if head[pe:pe + 4] != b"PE\0\0":
                raise ValueError("no PE signature")
            sections, optional_size = struct.unpack_from("<H12xH", head, pe + 6)
            optional = pe + 24
            (magic,) = struct.unpack_from("<H", head, optional)
            # The data directories follow the fixed part of the optional header; the resource table is entry 2.
            directories = optional + (96 if magic == 0x10B else 112)
            self.rsrc_rva, self.rsrc_size = struct.unpack_from("<II", head, directories + 2 * 8)
            self.sections = []
            table = optional + optional_size
            for i in range(sections):
                entry = table + 40 * i
                virtual_size, rva, raw_size, raw_offset = struct.unpack_from("<IIII", head, entry + 8)
                self.sections.append((rva, max(virtual_size, raw_size), raw_offset))
            if self.rsrc_rva == 0:
                raise ValueError("no resources")
            f.seek(self.offset(self.rsrc_rva))
            self.rsrc = f.read(self.rsrc_size)

    def offset(self, rva):
        for start, size, raw in self.sections:
            if start <= rva < start + size:
                return raw + rva - start
        raise ValueError(f"RVA {rva:#x} is in no section")

    def resources(self, kind):
        """The data of every resource of one type (all names, all languages)."""
        found = []
        # Three levels: type → name → language, whose entries point at the data.
        for names in self._entries(0, kind):
            for languages in self._entries(names, None):
                for leaf in self._entries(languages, None):
                    data_rva, size = struct.unpack_from("<II", self.rsrc, leaf)
                    start = data_rva - self.rsrc_rva
                    found.append(self.rsrc[start:start + size])
        return found

    def _entries(self, directory, wanted_id):
        named, ids = struct.unpack_from("<HH", self.rsrc, directory + 12)
        result = []
        for i in range(named + ids):
            name, target = struct.unpack_from("<II", self.rsrc, directory + 16 + 8 * i)
            if wanted_id is not None and (name & 0x80000000 or name != wanted_id):
                continue
            result.append(target & 0x7FFFFFFF)
        return result


def align(n):
    return (n + 3) & ~3


def read_block(data, at):
    """One VS_VERSIONINFO-style block: (key, value bytes, children start, end)."""
    length, value_length, kind = struct.unpack_from("<HHH", data, at)
    key_end = at + 6
    while data[key_end:key_end + 2] != b"\0\0":
        key_end += 2
    key = data[at + 6:key_end].decode("utf-16-le")
    value_at = align(key_end + 2)
    value_bytes = value_length * 2 if kind == 1 else value_length
    value = data[value_at:value_at + value_bytes]
    return key, value, align(value_at + value_bytes), at + length


def version_strings(info):
    key, _, child, end = read_block(info, 0)
    if key != "VS_VERSION_INFO":
        raise ValueError(f"version resource starts with {key!r}")
    strings = {}
    while child < end:
        key, _, tables, child_end = read_block(info, child)
        if key == "StringFileInfo":
            while tables < child_end:
                _, _, entry, table_end = read_block(info, tables)
                while entry < table_end:
                    name, value, _, entry_end = read_block(info, entry)
                    strings[name] = value.decode("utf-16-le").split("\0", 1)[0]
                    entry = align(entry_end)
                tables = align(table_end)
        child = align(child_end)
    return strings


def main(argv):
    if len(argv) < 2:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    path, rest = argv[1], argv[2:]
    expect, manifest_needs = {}, []
    while rest:
        if len(rest) < 2 or rest[0] not in ("--expect", "--manifest"):
            print(__doc__.strip(), file=sys.stderr)
            return 2
        if rest[0] == "--expect":
            key, _, value = rest[1].partition("=")
            expect[key] = value
        else:
            manifest_needs.append(rest[1])
        rest = rest[2:]
    pe = Pe(path)
    versions = pe.resources(RT_VERSION)
    if not versions:
        print(f"{path}: no version resource", file=sys.stderr)
        return 1
    strings = version_strings(versions[0])
    for key, value in strings.items():
        print(f"{key}: {value}")
    manifests = pe.resources(RT_MANIFEST)
    manifest = manifests[0].decode("utf-8", "replace") if manifests else ""
    print(f"manifest: {'embedded, ' + str(len(manifest)) + ' bytes' if manifest else 'none'}")
    failed = False
    for key, value in expect.items():
        if strings.get(key) != value:
            print(f"expected {key} {value!r}, found {strings.get(key)!r}", file=sys.stderr)
            failed = True
    for text in manifest_needs:
        if text not in manifest:
            print(f"the manifest lacks {text!r}", file=sys.stderr)
            failed = True
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
